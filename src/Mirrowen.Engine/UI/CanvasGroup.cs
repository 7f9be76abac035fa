namespace Mirrowen.Engine;

/// <summary>Fades and gates a UI subtree: alpha multiplies down the hierarchy; a group that is not
/// interactable disables its controls; one that does not block lets the pointer through.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    private bool blocks = true;

    public bool blocksRaycasts
    {
        get => blocks;
        set
        {
            blocks = value;
            UiChanges.Count++;
        }
    }
}
