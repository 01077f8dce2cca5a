using System.Text.Json;
using Nimbrel.Localization;

/// <summary>
/// Reads the sound database: every field of <see cref="SoundDatabaseSO.Fields"/> must be present, a clip
/// field as one clip, a set field as a non-empty list of clips, each file present. A clip is given per
/// language as { "CS": path, "EN": path }, both required; an effect (a field that is no voice-over) may
/// instead be one path, the same clip in every language. A clip file that does not load is left out of
/// its language's field or set (the loader logs it), and that sound stays silent in that language.
/// </summary>
public static class SoundDatabaseReader
{
    public static SoundDatabaseSO? Read(string assetName, JsonFields fields, AssetReferences references)
    {
        var clips = new Dictionary<string, LocalizedAudioClipSO>(StringComparer.Ordinal);
        var sets = new Dictionary<string, LocalizedAudioClipSet>(StringComparer.Ordinal);
        bool complete = true;
        foreach (var field in SoundDatabaseSO.Fields)
        {
            if (field.IsSet)
            {
                var set = ReadSet(fields, field, references);
                complete &= set is not null;
                if (set is not null)
                {
                    sets[field.Name] = set;
                }
            }
            else if (fields.Value(field.Name) is { } value && TryReadClip(fields, field.Name, value, field.IsVoiceOver, references, out var clip))
            {
                clips[field.Name] = clip;
            }
            else
            {
                complete = false;
            }
        }
        fields.RejectUnknownFields();
        return complete ? new SoundDatabaseSO(assetName, clips, sets) : null;
    }

    private static LocalizedAudioClipSet? ReadSet(JsonFields fields, SoundDatabaseField field, AssetReferences references)
    {
        var elements = fields.Array(field.Name);
        if (elements is null)
        {
            return null;
        }
        if (elements.Count == 0)
        {
            fields.Error(field.Name, "must hold at least one clip.");
            return null;
        }
        var clips = new List<LocalizedAudioClipSO>();
        bool complete = true;
        for (int i = 0; i < elements.Count; i++)
        {
            if (TryReadClip(fields, $"{field.Name}[{i}]", elements[i].Value, field.IsVoiceOver, references, out var clip))
            {
                clips.Add(clip);
            }
            else
            {
                complete = false;
            }
        }
        return complete ? new LocalizedAudioClipSet(clips) : null;
    }

    /// <summary>
    /// One clip per language, named by its field: false (reported) when the value has the wrong form or a
    /// language's path is missing or wrong; a language whose file does not load holds no clip.
    /// </summary>
    private static bool TryReadClip(JsonFields fields, string label, JsonElement value, bool voiceOver, AssetReferences references, out LocalizedAudioClipSO clip)
    {
        var languages = Enum.GetValues<Localization.LanguageCode>();
        clip = new LocalizedAudioClipSO(label);
        if (value.ValueKind == JsonValueKind.String && !voiceOver)
        {
            if (!references.TrySoundAt(fields, label, value.GetString()!, out var everywhere))
            {
                return false;
            }
            clip = new LocalizedAudioClipSO(label, languages.Select(l => new LocaleClipPair(l, everywhere)));
            return true;
        }
        if (value.ValueKind != JsonValueKind.Object)
        {
            fields.Error(label, voiceOver
                ? $"must name a clip per language ({PerLanguageForm}), not {JsonFields.Describe(value)}."
                : $"must be a clip path or a clip per language ({PerLanguageForm}), not {JsonFields.Describe(value)}.");
            return false;
        }
        var perLanguage = new JsonFields(value, fields.File, fields.FieldPath(label), fields.Report);
        var pairs = new List<LocaleClipPair>();
        foreach (var language in languages)
        {
            string code = language.ToString();
            if (perLanguage.Text(code) is { } path && references.TrySoundAt(perLanguage, code, path, out var languageClip))
            {
                pairs.Add(new LocaleClipPair(language, languageClip));
            }
        }
        perLanguage.RejectUnknownFields();
        clip = new LocalizedAudioClipSO(label, pairs);
        return pairs.Count == languages.Length;
    }

    private static string PerLanguageForm => "{ " + string.Join(", ", Enum.GetNames<Localization.LanguageCode>().Select(n => $"\"{n}\": path")) + " }";
}
