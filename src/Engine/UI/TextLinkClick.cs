namespace AuraDuel.Engine;

/// <summary>Reports clicks on the &lt;link&gt; runs of the text on the same object.</summary>
public class TextLinkClick : Behaviour, IPointerClickHandler
{
    public UIEvent<string> onLinkClicked = new();

    public void OnPointerClick(PointerEventData e)
    {
        var text = GetComponent<Text>();
        var link = text?.GetLinkAt(e.position);
        if (link is not null) onLinkClicked.Invoke(link);
    }
}
