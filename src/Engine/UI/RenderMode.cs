/*
 * Names the one way a canvas is drawn, a screen-space overlay.
 */
namespace AuraDuel.Engine;

public enum RenderMode { ScreenSpaceOverlay }
