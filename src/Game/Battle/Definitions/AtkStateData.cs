/*
 * Holds plain values for one combo step; a fighter's atkData needs at least four such records.
 */
using AuraDuel.Audio;
using AuraDuel.Data;

namespace AuraDuel.Battle;

/// <summary>Tuning of one combo step.</summary>
public class AtkStateData
{
    public float spdMax;
    public SoundIndex atkSound;
    public float friction;
    public float moveTime;
    public float endTime;
    public float changeTime;
}
