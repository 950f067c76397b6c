using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.UI.Menus;

/// <summary>Scales an image once so its picture covers its rectangle when the two have different shapes.</summary>
public class ImageAutoFit : Behaviour
{
    public bool AutoDestroy = true;
    /// <summary>Width over height of the picture when it is not the image's own shape (0: take it from the image).</summary>
    public float PictureAspect;

    public override void Start()
    {
        var image = GetComponent<Image>();
        if (image is not null)
        {
            var rect = image.rectTransform.rect;
            float spriteAspect = PictureAspect > 0f ? PictureAspect : SpriteAspect(image);
            float rectAspect = rect.height > 0f ? rect.width / rect.height : 1f;
            if (spriteAspect > 0f && rectAspect > 0f)
            {
                float k = MathF.Max(spriteAspect, rectAspect) / MathF.Min(spriteAspect, rectAspect);
                var s = transform.localScale;
                transform.localScale = new Vector3(s.X * k, s.Y * k, s.Z);
            }
        }
        if (AutoDestroy) Destroy(this);
    }

    /// <summary>Width over height of what the image draws: icons and round shapes are square, others fill the rectangle.</summary>
    public static float SpriteAspect(Image image)
    {
        if (image.shape is ImageShape.Icon or ImageShape.Circle or ImageShape.Ring || image.preserveAspect) return 1f;
        var r = image.rectTransform.rect;
        return r.height > 0f ? r.width / r.height : 1f;
    }
}
