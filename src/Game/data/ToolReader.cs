/// <summary>Reads one tool definition file.</summary>
public static class ToolReader
{
    public const string NamePrefix = "Tool_";

    /// <summary>
    /// Problems are reported and reading goes on, so one pass can list several of them; a tool
    /// comes back even then, and the caller has to consult the report.
    /// </summary>
    public static ToolSO Read(string assetName, JsonFields fields, AssetReferences references)
    {
        // The length test catches the bare prefix: "Tool_" passes StartsWith but has 5 characters,
        // no more than the prefix, so it is reported. The comparison is ordinal, so "tool_Pan"
        // fails too.
        if (!assetName.StartsWith(NamePrefix, StringComparison.Ordinal) || assetName.Length <= NamePrefix.Length)
        {
            fields.Report.Error(fields.File, "(asset name)", $"'{assetName}' must start with '{NamePrefix}' followed by the tool's name.");
        }
        var tool = new ToolSO
        {
            name = assetName,
            family = fields.Choice("family", ToolFamily.Handheld, required: true),
            hoverAudio = references.Sound(fields, "hoverAudio"),
            unhoverAudio = references.Sound(fields, "unhoverAudio"),
            processingAudio = references.Sound(fields, "processingAudio"),
            processingFinishedAudio = references.Sound(fields, "processingFinishedAudio"),
            processDuration = fields.Number("processDuration", 2f),
            altersQualities = fields.Flag("altersQualities"),
            qualityDeltas = QualitiesReader.Read(fields.Object("qualityDeltas", required: false)),
            altersShape = fields.Flag("altersShape"),
            newShape = fields.Choice("newShape", Food.Shape.Default),
            altersCondition = fields.Flag("altersCondition"),
            newCondition = fields.Choice("newCondition", Food.Condition.Raw),
        };
        // An absent duration has already become 2, so this catches a written 0 or a negative
        // number.
        if (tool.processDuration <= 0f)
        {
            fields.Error("processDuration", "must be more than 0 seconds.");
        }
        // These checks ask whether the value field is present, not what it holds, so writing a
        // value equal to the default still counts as giving it.
        CheckFlagged(fields, tool.altersQualities, "altersQualities", "qualityDeltas");
        CheckFlagged(fields, tool.altersShape, "altersShape", "newShape");
        CheckFlagged(fields, tool.altersCondition, "altersCondition", "newCondition");
        fields.RejectUnknownFields();
        return tool;
    }

    /// <summary>A value without its switch would silently do nothing, and a switch without its value applies the default.</summary>
    private static void CheckFlagged(JsonFields fields, bool flag, string flagField, string valueField)
    {
        // Both present or both absent passes. A true altersShape without newShape is filed under
        // newShape; newShape with altersShape false is filed under altersShape.
        if (flag != fields.Has(valueField))
        {
            fields.Error(flag ? valueField : flagField, flag
                ? $"is missing although {flagField} is true."
                : $"is false or missing although {valueField} is given.");
        }
    }
}
