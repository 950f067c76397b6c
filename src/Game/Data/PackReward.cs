namespace AuraDuel.Data;

/// <summary>One reward of a pack: "character" (a fighter id), "gold", "diamond" or "removeads" with an amount.</summary>
public class PackReward
{
    public string name = "";
    public int amount;

    public PackReward() { }
    public PackReward(string name, int amount) { this.name = name; this.amount = amount; }
}
