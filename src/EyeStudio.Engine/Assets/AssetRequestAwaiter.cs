using System.Runtime.CompilerServices;

namespace EyeStudio.Engine;

/// <summary>Awaits a load handle; the awaiting code goes on on the main thread when the load finishes.</summary>
public readonly struct AssetRequestAwaiter(AssetRequest request) : INotifyCompletion
{
    public bool IsCompleted => request.isDone;
    public object? GetResult() => request.asset;
    public void OnCompleted(Action continuation) => request.OnCompleted(continuation);
}

/// <summary>Awaits a typed load handle.</summary>
public readonly struct AssetRequestAwaiter<T>(AssetRequest<T> request) : INotifyCompletion where T : class
{
    public bool IsCompleted => request.isDone;
    public T? GetResult() => request.asset;
    public void OnCompleted(Action continuation) => request.OnCompleted(continuation);
}
