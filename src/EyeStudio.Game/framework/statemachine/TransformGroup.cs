using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>
/// Plays a list of motion steps on one scene object, one after another: steps are numbered in the
/// order they are added, <see cref="GoNext"/> starts the first, each step hands over to the next
/// when it has finished, and <see cref="OnOver"/> runs once after the last. The owner calls
/// <see cref="OnUpdate"/> every frame; after the end it does nothing. Main thread only.
/// </summary>
public class TransformGroup
{
    /// <summary>The scene object the steps move.</summary>
    public readonly Transform m_TF;

    public readonly StateMachine<int> m_SM = new();

    /// <summary>How many steps were added.</summary>
    public int itemCount;

    /// <summary>The number of the running step; -1 before the first, <see cref="itemCount"/> once over.</summary>
    public int cur = -1;

    public TransformGroup(Transform tf) => m_TF = tf;

    /// <summary>Adds a step under the next number and links it to this group.</summary>
    public void AddState(TransformState? state)
    {
        if (state == null) return;
        state.Id = itemCount;
        state.group = this;
        m_SM.AddState(state);
        itemCount++;
    }

    /// <summary>Starts the next step, or ends the group after the last one.</summary>
    public void GoNext()
    {
        // Once over the group stays over: the last step is not played again and the end runs once.
        if (cur >= 0 && cur >= itemCount) return;
        cur++;
        if (cur < itemCount)
        {
            m_SM.GoState(cur);
            return;
        }
        m_SM.ResetState();
        OnOver();
    }

    public void OnUpdate() => m_SM.OnUpdate();

    /// <summary>Runs once after the last step has finished.</summary>
    public virtual void OnOver() { }
}
