using System.Text.Json;
using Nimbrel.Localization;

/// <summary>
/// Reads the sound database: every field of <see cref="SoundDatabaseSO.Fields"/> must be present, a clip
/// field as one clip, a set field as a non-empty list of clips, each file present and readable. A clip is
/// given per language as { "CS": path, "EN": path }, both required; an effect (a field that is no
/// voice-over) may instead be one path, the same clip in every language.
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
            else
            {
                var clip = fields.Value(field.Name) is { } value ? ReadClip(fields, field.Name, value, field.IsVoiceOver, references) : null;
                complete &= clip is not null;
                if (clip is not null)
                {
                    clips[field.Name] = clip;
                }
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
        for (int i = 0; i < elements.Count; i++)
        {
            if (ReadClip(fields, $"{field.Name}[{i}]", elements[i].Value, field.IsVoiceOver, references) is { } clip)
            {
                clips.Add(clip);
            }
        }
        return clips.Count == elements.Count ? new LocalizedAudioClipSet(clips) : null;
    }

    /// <summary>One clip per language, named by its field; null (reported) when any language's clip is missing or unusable.</summary>
    private static LocalizedAudioClipSO? ReadClip(JsonFields fields, string label, JsonElement value, bool voiceOver, AssetReferences references)
    {
        var languages = Enum.GetValues<Localization.LanguageCode>();
        if (value.ValueKind == JsonValueKind.String && !voiceOver)
        {
            var clip = references.SoundAt(fields, label, value.GetString()!);
            return clip is null ? null : new LocalizedAudioClipSO(label, languages.Select(l => new LocaleClipPair(l, clip)));
        }
        if (value.ValueKind != JsonValueKind.Object)
        {
            fields.Error(label, voiceOver
                ? $"must name a clip per language ({PerLanguageForm}), not {JsonFields.Describe(value)}."
                : $"must be a clip path or a clip per language ({PerLanguageForm}), not {JsonFields.Describe(value)}.");
            return null;
        }
        var perLanguage = new JsonFields(value, fields.File, fields.FieldPath(label), fields.Report);
        var pairs = new List<LocaleClipPair>();
        foreach (var language in languages)
        {
            if (references.Sound(perLanguage, language.ToString(), required: true) is { } clip)
            {
                pairs.Add(new LocaleClipPair(language, clip));
            }
        }
        perLanguage.RejectUnknownFields();
        return pairs.Count == languages.Length ? new LocalizedAudioClipSO(label, pairs) : null;
    }

    private static string PerLanguageForm => "{ " + string.Join(", ", Enum.GetNames<Localization.LanguageCode>().Select(n => $"\"{n}\": path")) + " }";
}
