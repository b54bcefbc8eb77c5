namespace EyeStudio.Engine.Raylib;

using Raylib_cs;
using static Raylib_cs.Raylib;

/// <summary>
/// Draws the world into the window. The host opens the frame (BeginDrawing) before the world runs
/// and shows it (EndDrawing) after; this backend draws in between, at the render point of the
/// frame, always in this order: the room colour behind everything, every enabled camera from the
/// lowest depth up (a camera with a target texture draws into it), the UI step, and the
/// frame-time readout. While it is in use it is the engine's <see cref="Graphics.Device"/>, so
/// camera renders, blits and read-backs asked for during the frame happen on the GPU.
/// GPU resources are made on first use, once the window is open.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    /// <summary>Frames between sweeps that free the GPU copies of collected textures and meshes.</summary>
    private const int SweepInterval = 300;

    private readonly Color _clearColour;
    private readonly FrameTimeReadout _readout = new();
    private readonly List<Camera> _cameras = new(8);
    private readonly DeferredDevice _device;
    private GpuTextures? _textures;
    private ParticleDrawer? _particles;
    private GpuMeshes? _meshes;
    private ShaderPrograms? _programs;
    private SceneDrawer? _drawer;
    private RaylibGraphicsDevice? _gpu;
    private int _framesSinceSweep;
    private volatile bool _memoryCleared;

    /// <param name="clearColour">The colour behind everything (the game hands in its room colour).</param>
    public RaylibRenderBackend((byte r, byte g, byte b) clearColour)
    {
        _clearColour = new Color(clearColour.r, clearColour.g, clearColour.b, (byte)255);
        _device = new DeferredDevice(this);
        Graphics.Device = _device;
        Application.MemoryCleared += OnMemoryCleared;
    }

    /// <summary>The game collected its garbage (a level ended): sweep at the next frame.</summary>
    private void OnMemoryCleared() => _memoryCleared = true;

    /// <summary>Whether the frame-time readout is drawn in the top-left corner.</summary>
    public bool ShowFrameTime { get; set; } = true;

    /// <summary>Whether the world's UI is drawn (after the 3D cameras, before the readout).</summary>
    public bool DrawUi { get; set; } = true;

    private UI.RaylibUiRenderer? _ui;

    /// <summary>Seconds the last <see cref="Render"/> took (handing the frame's drawing to GL).</summary>
    public double LastDrawSeconds { get; private set; }

    public void Render(World world)
    {
        long began = System.Diagnostics.Stopwatch.GetTimestamp();
        RenderFrame(world);
        LastDrawSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(began).TotalSeconds;
    }

    private void RenderFrame(World world)
    {
        _readout.Tick();
        ClearBackground(_clearColour);
        var drawer = Gpu()?.drawer;
        if (drawer != null)
        {
            world.GetService<RenderScene>().GetCamerasByDepth(_cameras);
            foreach (var camera in _cameras)
            {
                drawer.Draw(world, camera);
                _particles!.Draw(world, camera);
            }
            if (++_framesSinceSweep >= SweepInterval || _memoryCleared)
            {
                _framesSinceSweep = 0;
                _textures!.Sweep();
                _meshes!.Sweep();
                if (_memoryCleared) NativeHeap.Trim();
                _memoryCleared = false;
            }
        }
        if (DrawUi) _ui?.Draw(world);
        if (ShowFrameTime) _readout.Draw();
    }

    /// <summary>The GPU side, made once the window is open; null before that.</summary>
    private (SceneDrawer drawer, RaylibGraphicsDevice device)? Gpu()
    {
        if (_gpu != null) return (_drawer!, _gpu);
        if (!IsWindowReady()) return null;
        _textures = new GpuTextures();
        _meshes = new GpuMeshes();
        _programs = new ShaderPrograms();
        _drawer = new SceneDrawer(_textures, _meshes, _programs);
        _particles = new ParticleDrawer(_textures);
        _ui = new UI.RaylibUiRenderer(_textures);
        _gpu = new RaylibGraphicsDevice(_textures, _drawer);
        return (_drawer, _gpu);
    }

    /// <summary>Frees the GPU resources; call before the window closes.</summary>
    public void Dispose()
    {
        Application.MemoryCleared -= OnMemoryCleared;
        if (Graphics.Device == _device) Graphics.Device = CpuGraphicsDevice.Instance;
        _programs?.Dispose();
        _meshes?.Dispose();
        _textures?.Dispose();
        _programs = null;
        _meshes = null;
        _textures = null;
        _drawer = null;
        _ui = null;
        _gpu = null;
    }

    /// <summary>The GPU device once the window is open; the CPU one until then.</summary>
    private sealed class DeferredDevice(RaylibRenderBackend backend) : IGraphicsDevice
    {
        private IGraphicsDevice Current => (IGraphicsDevice?)backend.Gpu()?.device ?? CpuGraphicsDevice.Instance;

        public (int width, int height) ScreenSize => Current.ScreenSize;
        public void Render(Camera camera) => Current.Render(camera);
        public void Blit(Texture source, RenderTexture target) => Current.Blit(source, target);
        public void ReadPixels(RenderTexture? source, RectInt block, EyeStudio.Engine.Texture2D target, int x, int y) => Current.ReadPixels(source, block, target, x, y);
        public void Release(RenderTexture texture) => Current.Release(texture);
    }
}
