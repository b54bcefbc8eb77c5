using System.Globalization;
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Content;
using NomiBasic;

namespace EyeStudio.Game.Tests.Cameras;

/// <summary>
/// A headless world with a private shot folder and the scene's real camera rig on a stand at the
/// origin. The shot map and the camera's links start empty; "CameraUpdate" posts are recorded.
/// </summary>
public abstract class CameraTest : ContentTest
{
    protected readonly List<ESceneType> Posted = new();

    protected CameraTest()
    {
        CameraConfig.ClearCache();
        CameraLinks.Reset();
        EventManager.RegisterEvent(EventKey.CameraUpdate, Record);
        Plane = new GameObject("plane").transform;
    }

    protected Transform Plane { get; }

    protected CameraControl Control { get; private set; } = null!;
    protected CameraOrbit Orbit { get; private set; } = null!;
    protected Camera MainCamera { get; private set; } = null!;
    protected Transform Rig => Control.transform;

    /// <summary>Builds the rig (after the shots it should start from are written).</summary>
    protected void BuildRig()
    {
        var (_, control, orbit, camera) = SceneCameraBuilder.Build(Plane);
        (Control, Orbit, MainCamera) = (control, orbit, camera);
    }

    /// <summary>Writes a shot asset named <paramref name="name"/> and forgets the shots read so far.</summary>
    protected void WriteShot(string name, Vector3 pos, Vector3 rot, float time = 1f, float fov = 60f,
        bool promptly = false, bool playAnim = false, bool closeSite = false, bool linearCurve = true)
    {
        static string V(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"{{ \"x\": {v.X}, \"y\": {v.Y}, \"z\": {v.Z} }}");
        string curve = linearCurve
            ? "{ \"keys\": [ { \"time\": 0, \"value\": 0, \"inTangent\": 1, \"outTangent\": 1 }, { \"time\": 1, \"value\": 1, \"inTangent\": 1, \"outTangent\": 1 } ] }"
            : "{ \"keys\": [] }";
        Write($"Config/Camera/{name}.asset", string.Create(CultureInfo.InvariantCulture,
            $"{{ \"$type\": \"CameraConfig\", \"pos\": {V(pos)}, \"rot\": {V(rot)}, \"time\": {time}, \"moveCurve\": {curve}, " +
            $"\"isPromptly\": {Bool(promptly)}, \"isCloseSite\": {Bool(closeSite)}, \"FOV\": {fov}, \"isPlayAnim\": {Bool(playAnim)} }}"));
        CameraConfig.ClearCache();
    }

    /// <summary>A room model on a scene hub of the manager, as the shots show and hide it.</summary>
    protected GameObject Room()
    {
        var room = new GameObject("SiteModel");
        var hub = Manager.gameObject.AddComponent<GameSceneManager>(); // no room at its creation: logged, not the test's
        hub.SiteModel = room;
        Log.Clear();
        return room;
    }

    private static string Bool(bool b) => b ? "true" : "false";

    private void Record(EventMessageArgs? args) => Posted.Add(args!.GetMessage<ESceneType>(CameraControl.DataKey));

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>The angle in degrees between two rotations.</summary>
    protected static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }

    public override void Dispose()
    {
        EventManager.UnregisterEvent(EventKey.CameraUpdate, Record);
        CameraConfig.ClearCache();
        CameraLinks.Reset();
        base.Dispose();
    }
}
