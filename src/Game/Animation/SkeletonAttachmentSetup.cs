using AuraDuel.Engine;
using AuraDuel.Frame;

namespace AuraDuel.Animation;

/// <summary>Sets its skeleton's attachments once at start from "prefix/slot/attachment" entries.</summary>
public class SkeletonAttachmentSetup : Behaviour
{
    public string[] AttachmentConfigs = Array.Empty<string>();

    public override void Start() => AFSkeletonAnimator.SetupAttachments(gameObject, AttachmentConfigs);
}
