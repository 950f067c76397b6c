namespace AuraDuel.Services.Sdk;

/// <summary>One typed parameter of a cloud analytics event: text, a 64-bit float or a 64-bit integer.</summary>
public readonly struct CloudParameter
{
    public readonly string Name;
    public readonly CloudParameterKind Kind;
    public readonly string? Text;
    public readonly double Double;
    public readonly long Long;

    private CloudParameter(string name, CloudParameterKind kind, string? text, double d, long l)
    {
        Name = name;
        Kind = kind;
        Text = text;
        Double = d;
        Long = l;
    }

    public static CloudParameter OfText(string name, string value) => new(name, CloudParameterKind.Text, value, 0, 0);
    public static CloudParameter OfDouble(string name, double value) => new(name, CloudParameterKind.Double, null, value, 0);
    public static CloudParameter OfLong(string name, long value) => new(name, CloudParameterKind.Long, null, 0, value);

    /// <summary>The value as the event log stores it.</summary>
    public object Value => Kind switch
    {
        CloudParameterKind.Double => Double,
        CloudParameterKind.Long => Long,
        _ => Text ?? "",
    };
}
