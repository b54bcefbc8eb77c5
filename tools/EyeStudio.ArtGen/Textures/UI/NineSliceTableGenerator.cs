/*
 * Gathers the nine-slice borders declared by the panel, button, progress and photo frame
 * generators into one JSON file. All joins their lists once, when the type is initialised, and
 * Build turns that list into bytes without touching the disk. Generate hands those bytes to the
 * context to be written.
 */
using System.Text;
using System.Text.Json;

namespace EyeStudio.ArtGen.Textures.UI;

/// <summary>
/// Writes "UI/Common/NineSlice.json": every stretchable UI picture with its size and nine-slice
/// borders, for the screens' builders to read (or copy) instead of guessing.
/// </summary>
public sealed class NineSliceTableGenerator : TextureGenerator
{
    public const string Resource = "UI/Common/NineSlice.json";

    /// <summary>
    /// The order of the lists is the order of the entries in the file.
    /// </summary>
    public static IReadOnlyList<NineSlice> All { get; } =
        [.. UiPanelsGenerator.Slices, .. UiButtonsGenerator.Slices, .. UiProgressGenerator.Slices, .. PhotoFrameGenerator.Slices];

    public override string Name => "texture/ui/nine-slice";
    public override string Summary => "the nine-slice borders of the stretchable UI pictures (UI/Common/NineSlice.json)";

    public override void Generate(ArtContext context) => context.WriteResource(Resource, Build());

    public static byte[] Build()
    {
        using var ms = new MemoryStream();
        using (var json = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("about", "Nine-slice borders in pixels from each edge of the picture as seen (top = the image's top row). Corners keep their size, edges stretch along, the centre stretches both ways.");
            json.WriteStartArray("slices");
            foreach (var s in All)
            {
                json.WriteStartObject();
                json.WriteString("sprite", "Assets/Resources/" + s.Resource);
                json.WriteNumber("width", s.Width);
                json.WriteNumber("height", s.Height);
                json.WriteNumber("left", s.Left);
                json.WriteNumber("right", s.Right);
                json.WriteNumber("top", s.Top);
                json.WriteNumber("bottom", s.Bottom);
                json.WriteString("use", s.Use);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        // Only after the writer is disposed, or the newline would land ahead of buffered JSON.
        ms.Write(Encoding.UTF8.GetBytes("\n"));
        return ms.ToArray();
    }
}
