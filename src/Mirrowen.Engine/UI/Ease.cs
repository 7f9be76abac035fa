/*
 * Names the curves a tween can take; Tween.Value defaults to OutQuad, Tween.Scale to OutBack.
 */
namespace Mirrowen.Engine;

public enum Ease { Linear, OutQuad, InQuad, InOutSine, OutBack, OutElastic }
