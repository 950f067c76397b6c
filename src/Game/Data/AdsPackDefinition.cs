namespace AuraDuel.Data;

/// <summary>An advert pack: rewards paid for by watching adverts. A one-time pack is owned once claimed.</summary>
public class AdsPackDefinition
{
    public string packName = "";
    public string packageName = "";
    public bool oneTime;
    public int defaultPrice;
    public List<AdsPackReward> rewards = new();
}
