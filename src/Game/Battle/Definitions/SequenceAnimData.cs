namespace AuraDuel.Battle;

/// <summary>One timed animation of a chain played on the owner's skeleton.</summary>
public class SequenceAnimData
{
    public float DelayTime;
    public string AnimName = "";
    public float PlayTime = 1f;
}
