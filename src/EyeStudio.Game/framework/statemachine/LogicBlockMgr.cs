namespace NomiBasic;

/// <summary>
/// The game-wide machine of logic blocks (screens or phases by name). The block left last while
/// its cache still held data is kept as <see cref="LastCloseBlock"/> and updated until its cache
/// has unloaded. The owner calls <see cref="OnUpdate"/> every frame. Main thread only.
/// </summary>
public static class LogicBlockMgr
{
    private static readonly StateMachine<string> _stateMachine = new();
    private static object? _parameter;

    /// <summary>The block left last while its cache still held data, until the cache has unloaded.</summary>
    public static LogicBlockBase? LastCloseBlock { get; private set; }

    public static LogicBlockBase? CurBlock => _stateMachine.CurState as LogicBlockBase;

    /// <summary>Anything handed to the next block: set it before <see cref="Goto"/>, read it in the block's entry.</summary>
    public static object? Parameter
    {
        get => _parameter;
        set => _parameter = value;
    }

    public static void AddState(LogicBlockBase? block) => _stateMachine.AddState(block);

    /// <summary>
    /// Leaves the current block for the block of <paramref name="name"/> and returns the block now
    /// current. The current block's name again returns it untouched; an unknown name is logged and
    /// changes nothing.
    /// </summary>
    public static LogicBlockBase? Goto(string name)
    {
        var current = CurBlock;
        if (current != null && current.Id == name) return current;
        if (!_stateMachine.stateDic.TryGetValue(name, out var target))
        {
            _stateMachine.GoState(name);
            return current;
        }

        bool leavingData = current != null && current.HaveCache;
        var closing = LastCloseBlock;
        // A block still unloading would stop being updated once replaced, or be updated twice once
        // entered again: its unload finishes now instead.
        if (closing != null && closing.clearing && (leavingData || closing == target)) closing.FinishClearing();
        if (leavingData) LastCloseBlock = current;

        _stateMachine.GoState(name);
        _parameter = null;
        return CurBlock;
    }

    /// <summary>Updates the current block, then the last closed block while its cache still unloads.</summary>
    public static void OnUpdate()
    {
        _stateMachine.OnUpdate();
        var closing = LastCloseBlock;
        if (closing == null) return;
        if (closing.clearing) closing.OnUpdate();
        if (!closing.clearing && LastCloseBlock == closing) LastCloseBlock = null;
    }

    /// <summary>Forgets every block and the parameter (a fresh start for tests).</summary>
    internal static void Reset()
    {
        _stateMachine.Clear();
        _parameter = null;
        LastCloseBlock = null;
    }
}
