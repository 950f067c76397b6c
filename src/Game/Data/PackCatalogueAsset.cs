namespace AuraDuel.Data;

/// <summary>The pack catalogue as stored in content: every pack, in store order.</summary>
public class PackCatalogueAsset
{
    public List<PackDefinition> packs = new();
}
