/*
 * Keeps a remote setting as raw text and converts it on each typed read, so a missing or
 * unparsable text yields the fallback instead of an exception.
 */
using System.Globalization;

namespace AuraDuel.Services.Sdk;

/// <summary>One remote configuration value: its text and its source; typed reads fall back to false, 0 or "".</summary>
public readonly struct RemoteConfigValue
{
    public readonly string? Text;
    public readonly RemoteValueSource Source;

    public RemoteConfigValue(string? text, RemoteValueSource source)
    {
        Text = text;
        Source = source;
    }

    public string StringValue => Text ?? "";

    public bool BooleanValue => Text is not null && (Text.Equals("true", StringComparison.OrdinalIgnoreCase) || Text == "1");

    /// <summary>
    /// Whole numbers parse directly and keep full precision; other forms go through double, so
    /// "2.9" truncates to 2 and "1e30", out of range, gives 0.
    /// </summary>
    public long LongValue => long.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v
        : double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && d >= long.MinValue && d <= long.MaxValue ? (long)d : 0L;

    public double DoubleValue => double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : 0.0;
}
