namespace AuraDuel.Data;

/// <summary>A reward: gold or diamond amount, fighter id for CHARACTER, booster count, or 1 for the advert removal.</summary>
public class RewardData
{
    public RewardType _Type;
    public int _Amount;

    public RewardData() { }

    public RewardData(RewardType inputType, int inputAmount)
    {
        _Type = inputType;
        _Amount = inputAmount;
    }

    public int CurrentAmount { get => _Amount; set => _Amount = value; }
    public int OriginAmount { get => _Amount; set => _Amount = value; }

    public RewardData DuplicateData() => new(_Type, _Amount);
}
