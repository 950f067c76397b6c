using System.Collections;
using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Animation;

/// <summary>Plays a scripted sequence of animations on a skeleton, from the start each time the object is enabled.</summary>
public class AFSkeletonAutoAnim : Behaviour
{
    public AutoAnimInfo[] AnimFlowData = Array.Empty<AutoAnimInfo>();

    protected SkeletonAnimation? mAnimationPlayer;
    protected bool _isInit;

    public SkeletonAnimation? AnimationPlayer => mAnimationPlayer;

    public override void Awake() => mAnimationPlayer = GetComponent<SkeletonAnimation>();

    public override void Start()
    {
        _isInit = true;
        Restart();
    }

    public override void OnEnable()
    {
        if (_isInit) Restart();
    }

    /// <summary>Drives another skeleton (a skill plays its sequence on its owner's rig).</summary>
    public void SetAnimationPlayer(SkeletonAnimation? player) => mAnimationPlayer = player;

    private void Restart()
    {
        StopAllCoroutines();
        StartCoroutine(CRPlaySequence());
    }

    private IEnumerator CRPlaySequence()
    {
        for (int i = 0; i < AnimFlowData.Length; i++)
        {
            var step = AnimFlowData[i];
            if (step is null || mAnimationPlayer == null) continue;
            var state = mAnimationPlayer.state;
            float ownLength = 0f;
            if (string.IsNullOrEmpty(step.name)) state.SetEmptyAnimation(0, 0f);
            else
            {
                var animation = mAnimationPlayer.SkeletonData.FindAnimation(step.name);
                if (animation is null) Debug.LogWarning($"[AFSkeletonAutoAnim] '{gameObject.name}': no animation '{step.name}'");
                else { state.SetAnimation(0, animation, step.loop); ownLength = animation.Duration; }
            }

            if (step.duration > 0f) yield return WaitForSeconds.Of(step.duration);
            else if (!step.loop) yield return WaitForSeconds.Of(ownLength);
            // A looping step without a duration hands over to the next step in the same frame.
        }
    }
}
