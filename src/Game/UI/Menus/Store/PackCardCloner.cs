/*
 * Turns one template card into a row of pack cards and collects them in the caller's list, which
 * it appends to without clearing. It refreshes no card, so the caller must run UpdateUI on them
 * afterwards.
 */
using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>Fills a shelf from a pack card template: the cards already there, then one clone per pack, laid out left to right.</summary>
public static class PackCardCloner
{
    public static void Fill(IAPStoreItem template, IReadOnlyList<string> packs, BaseUIMenu host, List<IAPStoreItem> cards)
    {
        var parent = template.transform.parent;
        // Only direct children of the shelf count, and the template is left out so that it never
        // gets a slot.
        if (parent is not null)
            foreach (var existing in parent.GetComponentsInChildren<IAPStoreItem>(true))
                if (existing != template && existing.transform.parent == parent) cards.Add(existing);
        foreach (var pack in packs)
        {
            var card = EngineObject.Instantiate(template.gameObject, parent).GetComponent<IAPStoreItem>()!;
            card.gameObject.name = "Pack_" + pack;
            card.SetPackName(pack, host);
            // Taking the template's index pushes the template one place on, so the clones stay in
            // pack order ahead of it.
            card.transform.SetSiblingIndex(template.transform.GetSiblingIndex());
            cards.Add(card);
        }
        for (int i = 0; i < cards.Count; i++)
            if (cards[i].transform is RectTransform rt) rt.anchoredPosition = new Vector2(StoreShelf.Slot(i).X, rt.anchoredPosition.Y);
        foreach (var card in cards) card.SetParentMenu(host);
        // Hidden last, since a clone of an inactive template would be inactive too.
        template.gameObject.SetActive(false);
    }
}
