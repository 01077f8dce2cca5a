/// <summary>One field of the sound database: its name, whether it holds a set of clips, and the heading it is grouped under.</summary>
public sealed record SoundDatabaseField(string Name, bool IsSet, string Heading);
