namespace Nimbrel.Music;

/// <summary>The background-music tracks; the value is the index into the tracklist.</summary>
public enum MusicTrack
{
    None = -1,
    Home = 0,
    Cooking = 1,
    Evaluation = 2,
}
