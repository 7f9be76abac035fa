/*
 * Checks the timing of the loading screen: the slides, their captions, the bar, and the hand-over
 * to the privacy canvas two seconds after the bar is full. Build creates a small scene with a
 * chosen number of slides and loading time, and the tests run simulated seconds and look at which
 * objects are active. The loader sits under Screen, so the hand-over that removes Screen also ends
 * its slideshow.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Shell;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Shell;

/// <summary>The loading slideshow and bar, on a bare scene so that their timing can be configured.</summary>
public sealed class LoadingScreenTests
{
    /// <summary>
    /// The scene function fills the captured variables while the harness is constructed, so they
    /// are set by the time the tuple is returned. Privacy is created outside Screen and therefore
    /// outlives it, and the slides start inactive so that only the loader can show them.
    /// </summary>
    private static (EngineHarness h, FirstTimeLoading loader, GameObject[] shots, GameObject privacy) Build(int shots, float loadingTime)
    {
        FirstTimeLoading? loader = null;
        GameObject[] pictures = Array.Empty<GameObject>();
        GameObject? privacy = null;
        var h = new EngineHarness(("S", () =>
        {
            privacy = new GameObject("Privacy");
            privacy.SetActive(false);
            var screen = new GameObject("Screen");
            pictures = Enumerable.Range(0, shots).Select(i =>
            {
                var p = new GameObject("Shot" + i, screen.transform);
                p.SetActive(false);
                return p;
            }).ToArray();
            var caption = new GameObject("Caption", screen.transform).AddComponent<Text>();
            var bar = new GameObject("Bar", screen.transform).AddComponent<Image>();
            loader = new GameObject("Loader", screen.transform).AddComponent<FirstTimeLoading>();
            loader.privacyPolicyCanvas = privacy;
            loader.screenshots = pictures;
            loader.loadingBarTexts = Enumerable.Range(0, shots).Select(i => "caption " + i).ToArray();
            loader.loadingText = caption;
            loader.loadingBar = bar;
            loader.loadingTime = loadingTime;
        }));
        return (h, loader!, pictures, privacy!);
    }

    [Fact]
    public void SlidesAdvanceEveryShareOfTheTimeAndTheLastStaysVisible()
    {
        var (h, loader, shots, privacy) = Build(3, 6f);
        using (h)
        {
            h.Frames(1);
            Assert.Equal(new[] { true, false, false }, shots.Select(s => s.activeSelf));
            Assert.Equal("caption 0", loader.loadingText!.text);
            // Three slides over 6 s get 2 s each. The extra 0.05 s carries the run just past the
            // change, so frame rounding cannot decide the result.
            h.Seconds(2.05f);
            Assert.Equal(new[] { false, true, false }, shots.Select(s => s.activeSelf));
            Assert.Equal("caption 1", loader.loadingText.text);
            h.Seconds(2f);
            Assert.Equal(new[] { false, false, true }, shots.Select(s => s.activeSelf));
            Assert.Equal("caption 2", loader.loadingText.text);
            // About 4.05 s of 6 s have passed, which is a fill of roughly 0.675.
            Assert.InRange(loader.loadingBar!.fillAmount, 0.66f, 0.7f);
            h.Seconds(2.1f);
            Assert.Equal(1f, loader.loadingBar.fillAmount);
            // At about 6.15 s the bar is full but the two-second wait is still running, so the
            // last slide remains and the privacy canvas is still hidden. Two seconds later, at
            // about 8.15 s, the hand-over has happened.
            Assert.True(shots[2].activeSelf);
            Assert.False(privacy.activeSelf);
            h.Seconds(2f);
            Assert.True(privacy.activeSelf);
            Assert.False(GameObject.Find("Screen").IsAlive());
        }
    }

    [Fact]
    public void OneScreenshotStaysVisibleThroughout()
    {
        var (h, _, shots, _) = Build(1, 4f);
        using (h)
        {
            // Four steps of 0.95 s make 3.8 s, so each check falls within the 4 s of loading,
            // before any hand-over.
            for (int i = 0; i < 4; i++)
            {
                h.Seconds(0.95f);
                Assert.True(shots[0].activeSelf);
            }
        }
    }

    // The hand-over deactivates the loader's parent, which ends the slideshow routine; so the line appears
    // only when the slideshow's closing wait ends before the 2 s hand-over does.
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(10f, false)]
    public void LoadedLineIsWrittenAfterTheClosingWaitIfTheLoaderIsStillActive(float loadingTime, bool written)
    {
        var (h, _, _, _) = Build(2, loadingTime);
        using (h)
        {
            // This runs 5.5 s and 22.5 s, well past the hand-overs at about 3.5 s and 12 s, so a
            // missing line is not just a check made too early.
            h.Seconds(loadingTime * 2 + 2.5f);
            Assert.Equal(written, h.LogLines.Contains("All objects have been loaded!"));
        }
    }
}
