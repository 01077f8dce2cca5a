using Hearth;

/// <summary>Hands the verdict to the reaction animators: each gets the raw review level in an integer parameter, then a trigger.</summary>
public sealed class EvaluationResult : Behaviour
{
    public string resultScoreAnimParam = "score";
    public string resultScoreAnimTrigger = "result";
    public List<Animator> animators = [];

    public void ShowResult(int resultScore)
    {
        Log.Info("ShowResult");
        foreach (var animator in animators)
        {
            if (animator.Exists())
            {
                animator.SetInteger(resultScoreAnimParam, resultScore);
                animator.SetTrigger(resultScoreAnimTrigger);
            }
        }
    }

    protected override void OnCreate() => Context.Services.Register(this);
}
