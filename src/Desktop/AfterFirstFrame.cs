using Hearth;

namespace Kuchtik.Desktop;

/// <summary>
/// Runs the actions given to <see cref="Then"/> once, at the start of the frame after the runtime's first
/// presented one, so that work the first frame does not need leaves it the cores.
/// </summary>
internal sealed class AfterFirstFrame : RuntimeSystem
{
    private readonly List<Action> actions = [];
    private bool presented;

    public void Then(Action action) => actions.Add(action);

    protected override void OnAfterDraw(DrawContext context) => presented = true;

    protected override void OnFrameStart()
    {
        if (!presented || actions.Count == 0)
        {
            return;
        }
        var due = actions.ToArray();
        actions.Clear();
        foreach (var action in due)
        {
            action();
        }
    }
}
