/*
 * Plays the winning effect in three independent parts, each skipped when its object is missing.
 * Play first calls Stop, which ends running tweens and restores scales, so a quick second win
 * starts from rest.
 */
using System.Numerics;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.UI.Menus;

/// <summary>The win flash: the segment under the pointer blinks and the won reward pops.</summary>
public class CasinoWinFlash : BaseUIComp
{
    public const float BlinkTime = 0.18f;
    public const int Blinks = 3;

    public Image? Flash;
    public Image? PointerGlow;

    /// <summary>
    /// The reward popped last, kept so that Stop can restore its scale.
    /// </summary>
    private Transform? mPopped;

    public void Play(CasinoRewardItem? won)
    {
        Stop();
        if (Flash is not null)
        {
            Flash.gameObject.SetActive(true);
            Flash.color = Flash.color.WithAlpha(0f);
            // Six yoyo passes of 0.18 s make three blinks in 1.08 s. An even count ends back at
            // alpha 0 before the object is hidden.
            Tweener.ToAlpha(() => Flash.color, c => Flash.color = c, 0.55f, BlinkTime).SetLoops(Blinks * 2, LoopType.Yoyo).SetTarget(Flash)
                .OnComplete(() => Flash.gameObject.SetActive(false));
        }
        if (PointerGlow is not null)
            PointerGlow.transform.DoPunchScale(new Vector3(0.35f, 0.35f, 0), 0.6f, 6);
        if (won is not null)
        {
            mPopped = won.transform;
            mPopped.DoPunchScale(new Vector3(0.3f, 0.3f, 0), 0.7f, 6);
        }
    }

    public void Stop()
    {
        if (Flash is not null) { Tweener.Kill(Flash); Flash.gameObject.SetActive(false); }
        if (PointerGlow is not null) { PointerGlow.transform.DoKill(); PointerGlow.transform.localScale = Vector3.One; }
        if (mPopped is not null && mPopped) { mPopped.DoKill(); mPopped.localScale = Vector3.One; }
        mPopped = null;
    }
}
