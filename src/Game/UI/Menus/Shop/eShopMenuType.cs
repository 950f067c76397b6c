namespace AuraDuel.UI.Menus;

/// <summary>The shop's tabs; NUM counts them.</summary>
public enum eShopMenuType { Heroes = 0, Gold = 1, Diamond = 2, Packs = 3, NUM = 4 }
