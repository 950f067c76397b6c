namespace AuraDuel.Data;

/// <summary>One reward of an advert pack: "character", "gold", "diamond" or "removeads" with an amount.</summary>
public class AdsPackReward
{
    public string name = "";
    public int amount;

    public AdsPackReward() { }
    public AdsPackReward(string name, int amount) { this.name = name; this.amount = amount; }
}
