namespace Mirrowen.Engine;

/// <summary>
/// Counts the changes that can alter what lies under a still pointer: placement of UI elements (their rect
/// fields and their transforms' local values), the hierarchy (parents, sibling order, objects and components
/// coming and going), activity, enabled flags and raycast gates. The UI system hit-tests again only when the
/// pointer moved, the screen was resized or this count moved, so a tween sliding a button under the pointer
/// still changes what is hovered.
/// </summary>
internal static class UiChanges
{
    public static int Count;
}
