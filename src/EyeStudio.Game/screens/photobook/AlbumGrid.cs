using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// Lays the photo book's entries out on its scrolling content: rows of <see cref="columns"/>
/// cells from the top down, each entry tilted a little one way or the other like prints pinned in
/// an album, and the content made as tall as its rows. It arranges again whenever the number of
/// active entries changes.
/// </summary>
public sealed class AlbumGrid : Behaviour
{
    public int columns = 2;
    public Vector2 cellSize = new(320, 384);
    public Vector2 spacing = new(36, 40);

    /// <summary>Space above the first row and below the last.</summary>
    public float padding = 32f;

    /// <summary>Degrees each entry leans, alternating left and right.</summary>
    public float tilt = 2.5f;

    private int _arranged = -1;

    /// <summary>The number of active entries laid out last.</summary>
    public int Arranged => _arranged;

    protected override void LateUpdate()
    {
        int active = 0;
        for (int i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i).gameObject.activeSelf) active++;
        if (active != _arranged) Arrange();
    }

    /// <summary>Places every active entry in its cell and sizes the content.</summary>
    public void Arrange()
    {
        var content = (RectTransform)transform;
        int columnCount = Math.Max(1, columns);
        float rowWidth = columnCount * cellSize.X + (columnCount - 1) * spacing.X;
        int slot = 0;
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            if (!child.gameObject.activeSelf || child is not RectTransform cell) continue;
            int row = slot / columnCount, column = slot % columnCount;
            cell.anchorMin = cell.anchorMax = new Vector2(0.5f, 1f);
            cell.pivot = new Vector2(0.5f, 0.5f);
            cell.sizeDelta = cellSize;
            cell.anchoredPosition = new Vector2(
                -rowWidth / 2 + cellSize.X / 2 + column * (cellSize.X + spacing.X),
                -padding - cellSize.Y / 2 - row * (cellSize.Y + spacing.Y));
            cell.localRotation = Rotations.Euler(0f, 0f, (slot % 2 == 0 ? 1f : -1f) * tilt * (row % 2 == 0 ? 1f : -1f));
            slot++;
        }
        int rows = (slot + columnCount - 1) / columnCount;
        float height = rows == 0 ? 0f : 2 * padding + rows * cellSize.Y + (rows - 1) * spacing.Y;
        content.sizeDelta = new Vector2(content.sizeDelta.X, height);
        _arranged = slot;
    }
}
