using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>The free-hand liner pen: moved by the finger's drag, it draws only while the finger moves left.</summary>
public sealed class EyelinerBrush : LinerBrush
{
    /// <summary>The finger drag that moves the pen.</summary>
    public ScreenDrag? ScreenDrag;

    protected override void Start()
    {
        base.Start();
        ScreenDrag ??= GetComponent<ScreenDrag>();
        if (ScreenDrag != null) ScreenDrag.OnMove = position => Overlay?.UpdateBrushPos(position);
    }

    protected override void Update()
    {
        MoveModel(withPosition: false);
        if (isDestroy || IsStepDone) return;
        UpdateBrush();
        Tilt();
    }

    protected override void OnTouchUpdate()
    {
        var now = Input.mousePosition;
        isDisabled = now.X < lastMousePos.X;
        lastMousePos = now;
        GameIo.PhoneData.HapticUpdate(HapticKind.Eyeliner, 0.35f);
    }
}
