using Mirrowen.Engine;

namespace Mirrowen.Game.Menu;

/// <summary>One card at a time: while this dialog shows, the cards of the dialogs open beneath it (its earlier
/// siblings that carry a stack of their own) are hidden, so no lower card sticks out round it. They come back
/// when it closes. A dialog's card is its first child.</summary>
public sealed class DialogStack : Behaviour
{
    private readonly List<GameObject> covered = new();

    protected override void OnEnable()
    {
        var self = transform;
        var parent = self.Parent;
        if (parent is null) return;
        for (int i = 0; i < parent.childCount; i++)
        {
            var below = parent.GetChild(i);
            if (below == self) break;
            if (!below.gameObject.activeSelf || below.childCount == 0 || below.GetComponent<DialogStack>() is null) continue;
            var card = below.GetChild(0).gameObject;
            if (!card.activeSelf) continue;
            card.SetActive(false);
            covered.Add(card);
        }
    }

    protected override void OnDisable()
    {
        foreach (var card in covered) card.SetActive(true);
        covered.Clear();
    }
}
