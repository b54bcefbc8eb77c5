using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Character;

/// <summary>
/// The real character, started (her face grid and head area are made), with a journal of the
/// events her controller posts and a face reaction setting written in code.
/// </summary>
public abstract class PlayerFixture : RoleFixture
{
    private static readonly string[] Journalled =
    [
        EventKey.GameOverRoleStandUp, EventKey.OpenGmaeOverSkip, EventKey.CloseGmaeOverSkip,
    ];

    private readonly List<(string Event, Action<EventMessageArgs?> Listener)> _listeners = new();

    protected PlayerFixture()
    {
        RoleGridsAnimCfg.ClearCache();
        foreach (string name in Journalled)
        {
            Action<EventMessageArgs?> listener = _ => Posted.Add((name, Time.time, Role.transform.localPosition.Z));
            EventManager.RegisterEvent(name, listener);
            _listeners.Add((name, listener));
        }
        Host.Step(2);
    }

    public override void Dispose()
    {
        foreach (var (name, listener) in _listeners) EventManager.UnregisterEvent(name, listener);
        Time.timeScale = 1f;
        RoleGridsAnimCfg.ClearCache();
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The events posted: name, game time, and her local z at that moment.</summary>
    protected List<(string Event, float Time, float Z)> Posted { get; } = new();

    protected PlayerBehaviour Player => Role.GetComponent<PlayerBehaviour>()!;

    protected FaceUpdate FaceParts => Player.FaceUpdate!;

    protected AnimatorIK Ik => Player.AnimatorIK!;

    /// <summary>A reaction setting whose head rotation in region i is (i + 1, −i, 7) degrees.</summary>
    protected static RoleGridsAnimCfg Cfg(bool closeEye = false, bool glance = false, bool turnHead = true)
    {
        var cfg = new RoleGridsAnimCfg
        {
            IsCanCloseEye = closeEye,
            IsEyeballAnim = glance,
            IsTrunHead = turnHead,
            gridsItem = new GridsAnimData[RoleGridsAnimCfg.RegionCount],
        };
        for (int i = 0; i < cfg.gridsItem.Length; i++)
            cfg.gridsItem[i] = new GridsAnimData { mode = (EGridsType)i, rotate = new Vector3(i + 1, -i, 7f) };
        return cfg;
    }

    /// <summary>The head target a turn to region <paramref name="region"/> of <see cref="Cfg"/> gives (from a target of no yaw).</summary>
    protected static Quaternion TurnOf(EGridsType region) => Rotations.Euler((int)region + 1, 0f, -(int)region);

    protected static void Near(Quaternion expected, Quaternion actual, float degrees = 0.05f)
        => Assert.True(Rotations.Angle(expected, actual) < degrees, $"{Rotations.ToEuler(actual)} is not {Rotations.ToEuler(expected)}");

    /// <summary>The world middle of grid cell [x, y] (x from the left, y from the top).</summary>
    protected Vector3 Cell(int x, int y) => Player.Grids2D!.grid![x, y].CurPos;

    /// <summary>Runs until the game time reaches <paramref name="t"/>.</summary>
    protected void RunUntilTime(float t) => Host.RunUntil(() => Time.time >= t);

    protected int CountOf(string name) => Posted.Count(p => p.Event == name);
}
