namespace AuraDuel.Desktop;

/// <summary>The --demo-ui screen: every widget, visible and clickable.</summary>
public static class UiDemo
{
    public static void Build() { }
}
