using AuraDuel.Engine;

namespace AuraDuel.UI.Menus;

/// <summary>Marks a button a menu tutorial may point at (found by object name) and notes when it is pressed.</summary>
public sealed class TutorialButton : Behaviour
{
    public bool Clicked;

    /// <summary>Starts watching the button on this object; the press still does what it always does.</summary>
    public void StartTutorial() => GetComponent<Button>()?.onClick.AddListener(() => Clicked = true);
}
