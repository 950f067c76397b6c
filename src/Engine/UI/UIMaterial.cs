namespace AuraDuel.Engine;

/// <summary>
/// How a graphic is shaded. Shared instances, compared by identity (cloning keeps the reference):
/// <see cref="Default"/> draws colours as they are, <see cref="Grey"/> desaturates for disabled looks.
/// </summary>
public sealed class UIMaterial
{
    public static readonly UIMaterial Default = new("Default", grey: false);
    public static readonly UIMaterial Grey = new("Grey", grey: true);

    public string name { get; }
    public bool grey { get; }

    public UIMaterial(string name, bool grey) { this.name = name; this.grey = grey; }
}
