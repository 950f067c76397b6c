/*
 * Assembles the rig from the outside in: the follow object holds the shake child, which holds the
 * camera and both overlays, so a shake moves all three together without touching the follow
 * position. Build then creates the manager, hands it two indicators and returns it, while the
 * overlays are reached through the battle camera's fields. The private helpers each make one
 * object and return the component that the caller stores.
 */
using System.Numerics;
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>
/// Builds the battle scene's standing objects in the active scene: the camera rig (follow object, shaking child
/// with the camera, flash and black overlays), the two mirror-match indicators and the battle manager.
/// </summary>
public static class BattleSceneBuilder
{
    public static BattleManager Build()
    {
        var rig = new GameObject("BattleCamera");
        rig.transform.position = new Vector3(0f, 0f, -30f);
        var battleCamera = rig.AddComponent<BattleCamera>();
        var shake = new GameObject("CameraShake");
        shake.transform.SetParent(rig.transform, false);
        shake.AddComponent<CameraShake>();
        var camera = shake.AddComponent<Camera>();
        // The starting zoom comes from the follow component, so that component has to exist before
        // the camera is set up.
        camera.orthographicSize = battleCamera.MinCameraOrthographicSize;

        battleCamera.FlashFX = Overlay("FlashFX", shake.transform, Color.white, true);
        battleCamera.BlackFX = Overlay("BlackFX", shake.transform, Color.black, false);

        // The value is discarded, so this read matters only for what the getter does, and it comes
        // before the manager exists.
        _ = BattleCamera.I;
        var manager = new GameObject("BattleManager").AddComponent<BattleManager>();
        _ = BattleManager.I;
        manager.P1Indicator = Indicator("P1Indicator");
        manager.P2Indicator = Indicator("P2Indicator");
        return manager;
    }

    private static SpriteRenderer Overlay(string name, Transform parent, Color color, bool active)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(0f, 0f, 10f);
        var r = go.AddComponent<SpriteRenderer>();
        // Zero alpha keeps even the active flash overlay invisible until something raises its
        // opacity; the black one must also be activated.
        r.color = color.WithAlpha(0f);
        r.size = new Vector2(800f, 500f);
        r.sortingOrder = 1000;
        go.SetActive(active);
        return r;
    }

    private static CharacterIndicator Indicator(string name)
    {
        var go = new GameObject(name);
        var indicator = go.AddComponent<CharacterIndicator>();
        indicator.offset = new Vector3(0f, 40f, 0f);
        return indicator;
    }
}
