using AuraDuel.Engine;

namespace AuraDuel.UI.Menus;

/// <summary>Marks a button as one of the screen's zooming buttons; it has no behaviour of its own.</summary>
public class ZoomingButton : Behaviour { }
