/// <summary>One field of the sound database: its name, whether it holds a set of clips, and the heading it is grouped under.</summary>
public sealed record SoundDatabaseField(string Name, bool IsSet, string Heading)
{
    /// <summary>Whether the field holds spoken lines (the headings "Voiceovers" and "Summary"), which differ per language.</summary>
    public bool IsVoiceOver => Heading is "Voiceovers" or "Summary";
}
