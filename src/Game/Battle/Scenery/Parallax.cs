/*
 * Sets the sprite material's texture offset from the game clock on each update, so the scroll
 * depends on elapsed time and not on the number of frames.
 */
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>Scrolls its sprite's fill sideways with game time.</summary>
public class Parallax : Behaviour
{
    public float speed = 0.5f;
    public Vector2 offset = Vector2.Zero;
    private SpriteRenderer? mRenderer;

    public override void Start() => mRenderer = GetComponent<SpriteRenderer>();

    public override void Update()
    {
        offset.X = Time.time * speed;
        if (mRenderer is not null) mRenderer.material.mainTextureOffset = offset;
    }
}
