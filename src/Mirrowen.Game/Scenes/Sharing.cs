using Mirrowen.Engine;
using Mirrowen.Game.Engagement;
using Mirrowen.Game.Notify;

namespace Mirrowen.Game.Scenes;

/// <summary>What a share control shares: the game's name and the developer page of the makers' second store
/// account, the page the more-games control opens.</summary>
internal static class Sharing
{
    public const string Subject = "Mirrowen";

    /// <summary>Puts the share component on a control and wires its click.</summary>
    public static socioshare Wire(Button control)
    {
        var share = control.gameObject.AddComponent<socioshare>();
        share.Configure(Subject, MakersPages.DeveloperPage(MakersPages.SecondAccount));
        control.onClick.AddListener(share.OnAndroidTextSharingClick);
        return share;
    }
}
