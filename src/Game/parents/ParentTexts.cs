/// <summary>The parent's panel's texts that are made up at run time, in one language.</summary>
public sealed class ParentTexts
{
    /// <summary>The gate's request, {0} the count of dots in words.</summary>
    public string gatePromptFormat = "{0}";

    /// <summary>One to six dots in words as <see cref="gatePromptFormat"/> takes them, in order.</summary>
    public List<string> dotCountWords = [];

    public string vegetarianOnText = "on";
    public string vegetarianOffText = "off";

    /// <summary>Today's play time, {0} the whole minutes.</summary>
    public string playTimeFormat = "{0}";
}
