namespace AuraDuel.Engine;

/// <summary>A named animation event declared by a rig, with the default values its keys carry.</summary>
public sealed class EventData
{
    public string name = "";
    public int intValue;
    public float floatValue;
    public string stringValue = "";

    public string Name => name;
    public int Int => intValue;
    public float Float => floatValue;
    public string String => stringValue;
}
