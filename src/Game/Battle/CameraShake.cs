/*
 * Offsets the object at random around a stored rest position while a countdown runs, then puts it
 * back. Shake only sets the two counters, and Update does the moving and the decay.
 */
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>Shakes the camera's child object; the amplitude decays by 2 per second.</summary>
public class CameraShake : Behaviour
{
    public float shakeDuration;
    public float shakeAmount;
    public Vector3 originalPos;

    /// <summary>
    /// Each enable takes the current local position as the rest point that later offsets are added
    /// to.
    /// </summary>
    public override void OnEnable() => originalPos = transform.localPosition;

    /// <summary>
    /// A new call replaces the strength and time left of a running shake; nothing is added up.
    /// </summary>
    public void Shake(float amplitude, float duration)
    {
        shakeAmount = amplitude;
        shakeDuration = duration;
    }

    public override void Update()
    {
        // At time scale 0 the current offset stays frozen instead of jittering or resetting.
        if (Time.timeScale == 0f) return;
        if (shakeDuration > 0f)
        {
            transform.localPosition = originalPos + AuraDuel.Engine.Random.insideUnitSphere * shakeAmount;
            transform.localEulerZ = AuraDuel.Engine.Random.value * shakeAmount;
            shakeDuration -= Time.deltaTime;
            // For example, amplitude 6 over 1 second ends near 4, then the else branch snaps back
            // to rest.
            shakeAmount -= 2f * Time.deltaTime;
        }
        else
        {
            shakeDuration = 0f;
            transform.localPosition = originalPos;
            transform.localEulerZ = 0f;
        }
    }
}
