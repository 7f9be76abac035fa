/*
 * Builds the back-screen set as a coroutine that yields while the feed and pictures load. Links,
 * image addresses and textures sit in parallel lists filled by appending, so a rebuild must start
 * with them cleared, as ResetBackscreenBanners does. The ready flag goes up only after the last
 * picture was tried; a build that stops early leaves it down, and resets then do nothing.
 */
using System.Collections;
using Mirrowen.Engine;

namespace Mirrowen.Game.Promo;

/// <summary>The back-screen set: the feed's apps in feed order without repeats, shuffled, the first
/// <see cref="Backscreen_AdLimit"/> with images.</summary>
public sealed partial class Kavo_Manager
{
    private IEnumerator FetchBackscreenBanners(bool SkipInstalledCheck)
    {
        DebugLog("Fetching backscreen banners.." + (SkipInstalledCheck ? RerunNote : ""));
        if (BackscreenRootNode is null)
        {
            // Keeps the object that holds the "slots" array, so later builds read it without
            // another request.
            yield return FetchFeed(Kavo_AdURL_Backscreen, "Backscreen", received => BackscreenRootNode = received.Parent);
            if (BackscreenRootNode is null) yield break;
        }

        foreach (var slot in Slots(BackscreenRootNode))
        {
            if (!slot.TryScreen(out int screen, out _))
            {
                Debug.Log("Kavo feed (Backscreen) is not usable: slot id '" + slot.SlotId + "' has no screen digit");
                yield break;
            }
            Debug.Log(screen);
            bool excluded = !SkipInstalledCheck && NamesInstalledApp(slot.AdUrl);
            foreach (string accepted in Backscreen_BannerURLs)
            {
                if (excluded) break;
                // A repeat is a link containing the identity of one already accepted, so the first
                // in feed order wins.
                excluded = slot.AdUrl.Contains(Identity(accepted), StringComparison.Ordinal);
            }
            if (excluded) continue;
            Backscreen_BannerURLs.Add(slot.AdUrl);
            Backscreen_BannerImageURLs.Add(slot.ImageUrl);
        }

        if (Backscreen_BannerURLs.Count < Backscreen_AdLimit)
        {
            if (SkipInstalledCheck)
            {
                Debug.Log("Kavo feed (Backscreen) is not usable: fewer than " + Backscreen_AdLimit + " games in it");
                yield break;
            }
            DebugLog("Less than " + Backscreen_AdLimit + " games in slot installed (Backscreen)");
            // The lists are not cleared: with a limit of 3 and two accepted, the re-run rejects
            // those two as repeats and adds installed apps behind them.
            StartCoroutine(FetchBackscreenBanners(true));
            yield break;
        }

        for (int k = 0; k < Backscreen_BannerURLs.Count; k++)
        {
            // Draws from k onward and swaps both lists alike, keeping each link with its picture.
            int j = Engine.Random.Range(k, Backscreen_BannerURLs.Count);
            (Backscreen_BannerURLs[k], Backscreen_BannerURLs[j]) = (Backscreen_BannerURLs[j], Backscreen_BannerURLs[k]);
            (Backscreen_BannerImageURLs[k], Backscreen_BannerImageURLs[j]) = (Backscreen_BannerImageURLs[j], Backscreen_BannerImageURLs[k]);
        }

        for (int i = 0; i < Backscreen_AdLimit; i++)
        {
            var address = ImageAddress.Parse(Backscreen_BannerImageURLs[i]);
            // The blank fills index i before loading, since LoadImage writes to that index and
            // leaves it untouched on failure.
            Backscreen_BannerTextures.Add(blank);
            if (!NeedToDownload(address.Base, address.Version)) Backscreen_BannerTextures[i] = CachedTextures[address.Base];
            else yield return LoadImage(Backscreen_BannerImageURLs[i], address, true, Backscreen_BannerTextures, i);
            Debug.Log("test>>>>>>" + Backscreen_BannerTextures.Count);
        }

        yield return WaitForEndOfFrame.Instance;
        DebugLog("Backscreen Kavo marked as ready!");
        // Set before OnKavoComplete, which checks both sets' flags before cleaning the cache.
        Backscreen_KavoReady = true;
        BackscreenLastUpdated = Time.time;
        OnKavoComplete();
    }

    /// <summary>What a back-screen link names: its text between the first "=" and the next (or its end). A link
    /// without one, or with nothing after it, is known only by its whole text.</summary>
    private static string Identity(string link)
    {
        // For example, "id=abc&x=1" gives "abc&x", and "id=abc" gives "abc".
        int from = link.IndexOf('=');
        if (from < 0) return link;
        int to = link.IndexOf('=', from + 1);
        string id = to < 0 ? link[(from + 1)..] : link[(from + 1)..to];
        // An empty identity would be found in every later link and exclude them all.
        return id.Length > 0 ? id : link;
    }
}
