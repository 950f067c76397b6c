using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI;

/// <summary>Opens the link under the finger in the rich text on the same object (http, https and mailto only).</summary>
public class RichTextHyperlink : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData)
    {
        var text = GetComponent<Text>();
        if (text == null) return;
        string? link = text.GetLinkAt(eventData.position);
        if (string.IsNullOrEmpty(link)) return;
        if (!LinkOpener.IsAllowed(link))
        {
            Debug.LogWarning("[RichTextHyperlink] Not an http, https or mailto link: " + link);
            return;
        }
        LinkOpener.Open(link);
    }
}
