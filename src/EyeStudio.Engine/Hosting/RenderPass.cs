namespace EyeStudio.Engine;

/// <summary>Hands the frame to the host's renderer at the render point of the frame.</summary>
internal sealed class RenderPass(IRenderBackend backend) : IFramePass
{
    public FramePhase Phase => FramePhase.Render;
    public IRenderBackend Backend { get; } = backend;
    public void Run(World world) => Backend.Render(world);
}
