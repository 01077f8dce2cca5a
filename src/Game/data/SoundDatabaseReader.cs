using System.Text.Json;
using Hearth;

/// <summary>
/// Reads the sound database: every field of <see cref="SoundDatabaseSO.Fields"/> must be present, a clip
/// field as one clip path, a set field as a non-empty list of clip paths, each file present. A clip file
/// that does not load is left out of its field or set (the loader logs it), and that sound stays silent.
/// </summary>
public static class SoundDatabaseReader
{
    public static SoundDatabaseSO? Read(string assetName, JsonFields fields, AssetReferences references)
    {
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        var sets = new Dictionary<string, AudioClipSet>(StringComparer.Ordinal);
        bool complete = true;
        foreach (var field in SoundDatabaseSO.Fields)
        {
            if (field.IsSet)
            {
                var set = ReadSet(fields, field.Name, references);
                complete &= set is not null;
                if (set is not null)
                {
                    sets[field.Name] = set;
                }
            }
            else
            {
                var path = fields.Text(field.Name);
                if (path is null || !references.TrySoundAt(fields, field.Name, path, out var clip))
                {
                    complete = false;
                }
                else if (clip is not null)
                {
                    clips[field.Name] = clip;
                }
            }
        }
        fields.RejectUnknownFields();
        return complete ? new SoundDatabaseSO(assetName, clips, sets) : null;
    }

    private static AudioClipSet? ReadSet(JsonFields fields, string field, AssetReferences references)
    {
        var elements = fields.Array(field);
        if (elements is null)
        {
            return null;
        }
        if (elements.Count == 0)
        {
            fields.Error(field, "must hold at least one clip.");
            return null;
        }
        var clips = new List<AudioClip>();
        bool complete = true;
        for (int i = 0; i < elements.Count; i++)
        {
            string label = $"{field}[{i}]";
            if (elements[i].Value.ValueKind != JsonValueKind.String)
            {
                fields.Error(label, "must be a clip path.");
                complete = false;
            }
            else if (!references.TrySoundAt(fields, label, elements[i].Value.GetString()!, out var clip))
            {
                complete = false;
            }
            else if (clip is not null)
            {
                clips.Add(clip);
            }
        }
        return complete ? new AudioClipSet(clips) : null;
    }
}
