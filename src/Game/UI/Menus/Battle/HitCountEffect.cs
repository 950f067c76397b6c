/*
 * Runs one combo counter from the times of its hits. SetHit extends or restarts the count, writes
 * the texts and sets the punch, while OnEnable and Update call CheckTimeOut to hide the counter.
 * The count, the last hit time and the punch are the state they share.
 */
using System.Globalization;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>A side's combo counter: counts hits less than 2 s apart, hides 2 s after the last one.</summary>
public class HitCountEffect : BaseUIComp
{
    public const float ComboWindow = 2f;

    public Text? NUMBER_01;
    public Text? NUMBER_02;
    public Text? hitText;
    /// <summary>Pops the counter on every hit (scale punch on the counter object).</summary>
    public float punch;

    public int mCurrentHit = 555;
    public float mLastHitTime = -999f;

    private GameObject Counter => transform.parent is not null ? transform.parent.gameObject : gameObject;

    public void SetHit()
    {
        Counter.SetActive(true);
        MenuUi.Show(NUMBER_01, false);
        MenuUi.Show(NUMBER_02, false);
        float now = Time.time;
        // A gap of exactly 2 s still continues the combo: hits at 10, 11.5 and 13.5 s count 1, 2,
        // 3, and one at 15.6 s starts again at 1.
        mCurrentHit = now - mLastHitTime > ComboWindow ? 1 : mCurrentHit + 1;
        mLastHitTime = now;
        var ci = CultureInfo.InvariantCulture;
        if (mCurrentHit == 1)
        {
            if (NUMBER_01 is not null) { NUMBER_01.text = "1"; NUMBER_01.gameObject.SetActive(true); }
            if (hitText is not null) hitText.text = "HIT";
        }
        else
        {
            if (NUMBER_01 is not null) NUMBER_01.text = (mCurrentHit - 1).ToString(ci);
            if (NUMBER_02 is not null) { NUMBER_02.text = mCurrentHit.ToString(ci); NUMBER_02.gameObject.SetActive(true); }
            if (hitText is not null) hitText.text = "HITS";
        }
        punch = 1f;
    }

    public override void OnEnable() => CheckTimeOut();

    public override void Update()
    {
        CheckTimeOut();
        if (punch > 0)
        {
            // The scale falls from 1.35 to 1 in about a sixth of a second; clamping at 0 makes the
            // last step land on exactly 1.
            punch = MathF.Max(0, punch - Time.deltaTime * 6f);
            float s = 1f + 0.35f * punch;
            transform.localScale = new System.Numerics.Vector3(s, s, 1);
        }
    }

    public void CheckTimeOut()
    {
        // Zero marks a counter already hidden, so an expired combo is switched off once.
        if (mCurrentHit > 0 && Time.time - mLastHitTime > ComboWindow)
        {
            mCurrentHit = 0;
            Counter.SetActive(false);
        }
    }
}
