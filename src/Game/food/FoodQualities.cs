using System.Globalization;

public sealed partial class Food
{
    /// <summary>
    /// The six taste qualities of a food, unbounded. Values never change: the operators return new
    /// records, so one record is never shared as mutable state between owners.
    /// </summary>
    public sealed class Qualities : ISpanFormattable
    {
        private static readonly CultureInfo ReportCulture = CultureInfo.GetCultureInfo("en-US");

        public Qualities() { }

        public Qualities(Qualities source)
        {
            sweet = source.sweet;
            salty = source.salty;
            bitter = source.bitter;
            sour = source.sour;
            aromatic = source.aromatic;
            spicy = source.spicy;
        }

        public float sweet { get; init; }
        public float salty { get; init; }
        public float bitter { get; init; }
        public float sour { get; init; }
        public float aromatic { get; init; }
        public float spicy { get; init; }

        /// <summary>The result of <see cref="GetDominantQuality"/>.</summary>
        public enum Quality
        {
            Dull = 0,
            Ambiguous = 1,
            Sweet = 2,
            Salty = 3,
            Bitter = 4,
            Sour = 5,
            Aromatic = 6,
            Spicy = 7,
        }

        public static Qualities operator +(Qualities a, Qualities b) => new()
        {
            sweet = a.sweet + b.sweet,
            salty = a.salty + b.salty,
            bitter = a.bitter + b.bitter,
            sour = a.sour + b.sour,
            aromatic = a.aromatic + b.aromatic,
            spicy = a.spicy + b.spicy,
        };

        public static Qualities operator *(Qualities a, float factor) => new()
        {
            sweet = a.sweet * factor,
            salty = a.salty * factor,
            bitter = a.bitter * factor,
            sour = a.sour * factor,
            aromatic = a.aromatic * factor,
            spicy = a.spicy * factor,
        };

        /// <summary>
        /// The strictly highest positive quality, scanned sweet to spicy. A tie at the top, or no value
        /// above 0 with one exactly 0, gives <see cref="Quality.Ambiguous"/>; all below 0 gives
        /// <see cref="Quality.Dull"/>.
        /// </summary>
        public Quality GetDominantQuality()
        {
            Span<float> values = [sweet, salty, bitter, sour, aromatic, spicy];
            float max = 0f;
            var result = Quality.Dull;
            for (int i = 0; i < values.Length; i++)
            {
                if (values[i] > max)
                {
                    max = values[i];
                    result = Quality.Sweet + i;
                }
            }
            for (int i = 0; i < values.Length; i++)
            {
                if (result != Quality.Sweet + i && values[i] == max)
                {
                    return Quality.Ambiguous;
                }
            }
            return result;
        }

        /// <summary>"label:value, " for every non-zero quality, one decimal, en-US; empty when all are 0.</summary>
        public override string ToString()
        {
            Span<char> text = stackalloc char[TextCapacity];
            return TryFormat(text, out int written, default, null) ? new string(text[..written]) : string.Empty;
        }

        public string ToString(string? format, IFormatProvider? formatProvider) => ToString();

        /// <summary>Writes the text of <see cref="ToString()"/> straight into <paramref name="destination"/>, so that a log line made with it holds no second copy.</summary>
        public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider)
        {
            charsWritten = 0;
            return Append(destination, ref charsWritten, "sweet:", sweet)
                && Append(destination, ref charsWritten, "salty:", salty)
                && Append(destination, ref charsWritten, "bitter:", bitter)
                && Append(destination, ref charsWritten, "sour:", sour)
                && Append(destination, ref charsWritten, "aromatic:", aromatic)
                && Append(destination, ref charsWritten, "spicy:", spicy);
        }

        /// <summary>Room for all six qualities at any value a float can hold.</summary>
        private const int TextCapacity = 6 * 64;

        private static bool Append(Span<char> text, ref int at, string label, float value)
        {
            if (value == 0f)
            {
                return true;
            }
            var rest = text[at..];
            if (!label.AsSpan().TryCopyTo(rest) || !value.TryFormat(rest[label.Length..], out int digits, "F1", ReportCulture) || !", ".AsSpan().TryCopyTo(rest[(label.Length + digits)..]))
            {
                return false;
            }
            at += label.Length + digits + 2;
            return true;
        }
    }
}
