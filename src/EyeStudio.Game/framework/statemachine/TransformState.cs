namespace NomiBasic;

/// <summary>
/// The state that plays one <see cref="TransformData"/> of a <see cref="TransformGroup"/>: it
/// starts the step on entry and hands over to the group's next step once the step has finished.
/// A state without a step has nothing to play and hands over at its first update.
/// </summary>
public class TransformState : StateBase<int>
{
    /// <summary>The group the state was added to; none until then.</summary>
    public TransformGroup? group;

    public TransformData? data;

    public TransformState(int id) : base(id) { }

    public void SetData(TransformData? data) => this.data = data;

    public override void OnEnter()
    {
        if (group != null) data?.Init(group.m_TF);
    }

    public override void OnUpdate()
    {
        if (group == null) return;
        if (data == null || !data.Handle(group.m_TF)) group.GoNext();
    }
}
