using System.Collections;
using Mirrowen.Engine;

namespace Mirrowen.Game.Promo;

/// <summary>The manager's image cache: decoded pictures in memory within a budget, and versioned files in the
/// persistent data folder.</summary>
public sealed partial class Kavo_Manager
{
    private static readonly TimeSpan CacheLifetime = TimeSpan.FromSeconds(2_592_000);

    /// <summary>Decoded bytes all the pictures in memory may take together: four pictures at the decoder's
    /// per-picture limit, or some sixty banners of the usual size.</summary>
    public const long PictureBudget = 16L << 20;

    /// <summary>Pictures that passed the budget and wait for their file to be written: counted as held, so that
    /// a load that checks meanwhile sees them.</summary>
    private readonly HashSet<Texture2D> arriving = new(ReferenceEqualityComparer.Instance);

    /// <summary>Decoded bytes of the pictures held: those kept for their addresses and those of the sets (two
    /// loads of one address at the same time give two pictures), the one kept for <paramref name="replaced"/> aside.</summary>
    private long HeldPictureBytes(string replaced)
    {
        var held = new HashSet<Texture2D>(arriving, ReferenceEqualityComparer.Instance);
        foreach (var (url, texture) in CachedTextures)
            if (url != replaced) held.Add(texture);
        foreach (var texture in Main_BannerTextures.Concat(Backscreen_BannerTextures))
            if (texture is not null && texture != blank) held.Add(texture);
        return held.Sum(t => (long)t.pixels.Length);
    }

    /// <summary>Loads one banner image into <paramref name="target"/>[<paramref name="index"/>]: from its cache
    /// file when there is one (a file that does not load is deleted and the image fetched at once), else from
    /// the network, writing the file. A failed download leaves the blank image and writes nothing.</summary>
    private IEnumerator LoadImage(string imageUrl, ImageAddress address, bool backscreen, List<Texture2D?> target, int index)
    {
        string set = backscreen ? "Backscreen" : "Main";
        DebugLog((backscreen ? "Re-downloading (backscreen) " : "Re-downloading (main) ") + address.Base);
        string folder = Application.persistentDataPath;
        bool cacheGone = false;
        while (true)
        {
            var file = CacheFileName.For(address.Base, address.Version);
            string path = folder.Length > 0 ? Path.Combine(folder, file.FileName) : "";
            bool exists = !cacheGone && path.Length > 0 && File.Exists(path);
            bool write = false;
            Report(backscreen, "Filename: " + file.Name);
            Report(backscreen, "Filetype: " + file.Extension);
            Report(backscreen, "FullFilename: " + file.FileName);
            Report(backscreen, "LocalName: " + path);

            WebRequest request;
            if (exists && UseCaching)
            {
                DebugLog(backscreen ? "A local file was found and caching is enabled!" : "A local file was found and caching is enabled! (Main)");
                request = WebRequest.GetTexture(FileAddress.For(path));
            }
            else
            {
                DebugLog((backscreen ? "Re-downloading banner from URL: " : "Re-downloading (main) banner from URL: ") + imageUrl);
                request = WebRequest.GetTexture(imageUrl);
                write = true;
            }
            yield return request.SendWebRequest();

            if (request.error is not null)
            {
                DebugLog("Kavo Image (" + set + ") Error: " + request.error);
                request.Dispose();
                if (write) yield break;
                DebugLog("Kavo Image (" + set + ") is corrupt and will be deleted!");
                yield return BackgroundJob.Run(() => File.Delete(path));
                // Fetched from the network now, even if the file could not be deleted.
                cacheGone = true;
                continue;
            }

            var texture = request.texture!;
            if (HeldPictureBytes(address.Base) + texture.pixels.Length > PictureBudget)
            {
                // Neither kept nor filed: the banner stays hidden, and the next launch asks again.
                DebugLog("Kavo Image (" + set + ") would take the pictures past their budget and is dropped!");
                request.Dispose();
                yield break;
            }
            arriving.Add(texture);

            if (write)
            {
                if (path.Length > 0)
                {
                    DebugLog("Kavo Image (" + set + ") WritingAllBytes!");
                    byte[] bytes = request.data;
                    var saving = BackgroundJob.Run(() => File.WriteAllBytes(path, bytes));
                    yield return saving;
                    if (saving.error is not null) DebugLog("Kavo Image (" + set + ") could not be written: " + saving.error);
                }
            }
            else
            {
                DebugLog("Kavo Image (" + set + ") SettingLastWriteTime!");
                if (exists)
                {
                    var now = LocalClock.Now;
                    var touch = BackgroundJob.Run(() => File.SetLastWriteTime(path, now));
                    yield return touch;
                    if (touch.error is not null) DebugLog("Kavo Image (" + set + ") File IO Exception with set last write time: " + touch.error);
                }
                else
                {
                    DebugLog("Kavo Image (" + set + ") File did not exist, could not set last write time!");
                }
            }

            arriving.Remove(texture);
            SetCachedTexture(address.Base, address.Version, texture);
            request.Dispose();
            target[index] = texture;
            yield break;
        }
    }

    private void Report(bool asLogLine, string message)
    {
        if (asLogLine) Debug.Log(message);
        else DebugLog(message);
    }

    public bool NeedToDownload(string URL, int TimeStamp)
    {
        if (CachedURLs.TryGetValue(URL, out int version))
        {
            if (version == TimeStamp)
            {
                DebugLog("Don't need to re-download " + URL + " because we have it stored in a list and the timestamp is up to date!");
                return false;
            }
            DebugLog("We need to re-download " + URL + " because it's out of date!");
            return true;
        }
        DebugLog("We need to download " + URL + " because we haven't cached it yet!");
        return true;
    }

    public void SetCachedTexture(string URL, int TimeStamp, Texture2D DLTexture)
    {
        CachedURLs[URL] = TimeStamp;
        CachedTextures[URL] = DLTexture;
    }

    /// <summary>Deletes, on a worker thread, the cache files not used for 30 days. Only files directly in the
    /// cache folder whose names have the cache form are candidates.</summary>
    public void CleanOldCacheData()
    {
        CacheCleanedThisSession = true;
        string folder = Application.persistentDataPath;
        if (string.IsNullOrEmpty(folder))
        {
            DebugLog("Application data path was null or empty!");
            return;
        }
        var now = LocalClock.Now;
        CacheCleaning = BackgroundJob.Run(() =>
        {
            var files = Directory.Exists(folder) ? Directory.GetFiles(folder) : Array.Empty<string>();
            if (files.Length == 0)
            {
                DebugLog("No files found in data directory! (Probably a clean install)");
                return;
            }
            DebugLog("Cleaning old cache data!");
            foreach (string file in files)
            {
                if (!CacheFileName.Form.IsMatch(Path.GetFileName(file))) continue;
                try
                {
                    if (File.GetLastWriteTime(file) + CacheLifetime <= now) File.Delete(file);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        });
    }
}
