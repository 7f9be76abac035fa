using System.Collections;
using Mirrowen.Engine;
using Mirrowen.Platform.Android;

namespace Mirrowen.Game.Notify;

#pragma warning disable CS8981 // the game's scene components keep their established names
/// <summary>The share control's component: hands a short text about the game to the system's share sheet through
/// the Android bridge, once per tap.</summary>
public sealed class socioshare : Behaviour
#pragma warning restore CS8981
{
    private string subject = "";
    private string body = "";

    /// <summary>Set by the scene: the game's name and the address the text points to.</summary>
    internal void Configure(string shareSubject, string shareBody)
    {
        subject = shareSubject;
        body = shareBody;
    }

    public void OnAndroidTextSharingClick() => StartCoroutine(ShareAndroidText());

    private IEnumerator ShareAndroidText()
    {
        yield return WaitForEndOfFrame.Instance;
        var intentClass = new AndroidJavaClass("android.content.Intent");
        var intentObject = new AndroidJavaObject("android.content.Intent");
        intentObject.Call<AndroidJavaObject>("setAction", intentClass.GetStatic<string>("ACTION_SEND"));
        intentObject.Call<AndroidJavaObject>("setType", "text/plain");
        intentObject.Call<AndroidJavaObject>("putExtra", intentClass.GetStatic<string>("EXTRA_SUBJECT"), subject);
        intentObject.Call<AndroidJavaObject>("putExtra", intentClass.GetStatic<string>("EXTRA_TITLE"), "TITLE");
        intentObject.Call<AndroidJavaObject>("putExtra", intentClass.GetStatic<string>("EXTRA_TEXT"), body);
        var player = new AndroidJavaClass(AndroidBridge.PlayerClass);
        var currentActivity = player.GetStatic<AndroidJavaObject>("currentActivity");
        var chooser = intentClass.CallStatic<AndroidJavaObject>("createChooser", intentObject, "Share Via");
        currentActivity?.Call("startActivity", chooser);
    }
}
