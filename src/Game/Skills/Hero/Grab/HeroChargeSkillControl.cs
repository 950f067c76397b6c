using AuraDuel.Battle;
using AuraDuel.Engine;

namespace AuraDuel.Skills;

/// <summary>
/// Base of the charging hero controllers: they ride on the owner's body, may open with a wind-up (step -1), and
/// note contact with the victim while the charge (step 0) runs.
/// </summary>
public abstract class HeroChargeSkillControl : HeroStrikeSkillControl, ITriggerHandler2D
{
    public string prepareAnim = "";
    public float prepareAnimPlayTimer;
    public bool prepAnimPlayed;
    public int currentStep;
    public bool hitTarget;

    protected override void Prepare(BaseCharacter owner)
    {
        ChargeSetup.RideOnOwner(this, owner, moveDirection);
        if (!string.IsNullOrEmpty(prepareAnim)) currentStep = -1;
    }

    public void OnTriggerEnter2D(Collider2D other) => Contact(other);
    public void OnTriggerStay2D(Collider2D other) => Contact(other);

    private void Contact(Collider2D other)
    {
        if (hitTarget || currentStep != 0 || !initDone) return;
        if (ChargeSetup.IsVictim(other, opponent)) hitTarget = true;
    }

    /// <summary>The wind-up: its animation once, then the charge when its time is up.</summary>
    protected void WindUp(BaseCharacter o)
    {
        prepareAnimPlayTimer -= Time.deltaTime;
        if (!prepAnimPlayed)
        {
            prepAnimPlayed = true;
            o.PlayAnimation(prepareAnim, false, false);
        }
        if (prepareAnimPlayTimer <= 0f) currentStep = 0;
    }
}
