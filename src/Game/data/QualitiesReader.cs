/// <summary>Reads a qualities object; fields left out are 0.</summary>
public static class QualitiesReader
{
    /// <summary>
    /// Accepts null so that the result of Object can be passed straight in; a missing object was
    /// reported there, and here it simply gives default qualities.
    /// </summary>
    public static Food.Qualities Read(JsonFields? fields)
    {
        if (fields is null)
        {
            return new Food.Qualities();
        }
        var qualities = new Food.Qualities
        {
            sweet = fields.Number("sweet"),
            salty = fields.Number("salty"),
            bitter = fields.Number("bitter"),
            sour = fields.Number("sour"),
            aromatic = fields.Number("aromatic"),
            spicy = fields.Number("spicy"),
        };
        // Catches a misspelt quality, which would otherwise silently count as 0.
        fields.RejectUnknownFields();
        return qualities;
    }
}
