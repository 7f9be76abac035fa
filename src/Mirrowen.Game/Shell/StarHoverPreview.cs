using Mirrowen.Engine;

namespace Mirrowen.Game.Shell;

/// <summary>Lights the rating stars up to the one under the pointer, so the player sees the rating before
/// tapping. Stops once the stars are locked by a rating.</summary>
public sealed class StarHoverPreview : Behaviour
{
    public Button[] stars = Array.Empty<Button>();
    public Sprite? litSprite;
    public Sprite? unlitSprite;

    protected override void Update()
    {
        int lit = 0;
        for (int i = 0; i < stars.Length; i++)
        {
            if (!stars[i].interactable) return;
            if (stars[i].state is SelectionState.Highlighted or SelectionState.Pressed) lit = i + 1;
        }
        for (int i = 0; i < stars.Length; i++)
        {
            var img = stars[i].GetComponent<Image>();
            if (img is not null) img.sprite = i < lit ? litSprite : unlitSprite;
        }
    }
}
