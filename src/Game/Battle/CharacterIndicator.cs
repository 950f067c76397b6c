/*
 * Keeps a marker placed over a fighter: Follow stores the target and switches the object on, and
 * Update repositions it each frame.
 */
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>Marks one side's fighter in a mirror match, following its shadow.</summary>
public class CharacterIndicator : Behaviour
{
    public Vector3 offset;
    private BaseCharacter? mFighter;
    private Transform? mShadow;

    public void Follow(BaseCharacter character)
    {
        mFighter = character;
        mShadow = character.transform.DeepFind("SHADOW");
        gameObject.SetActive(true);
    }

    public override void Update()
    {
        // Without a usable fighter the marker switches itself off, until Follow activates it
        // again.
        if (mFighter is null || !mFighter)
        {
            gameObject.SetActive(false);
            return;
        }
        var f = mFighter.transform.position;
        // Only X comes from the shadow; height and depth stay the fighter's, as does X when no
        // SHADOW child was found.
        float x = mShadow is not null ? mShadow.position.X : f.X;
        transform.position = new Vector3(x, f.Y, f.Z) + offset;
    }
}
