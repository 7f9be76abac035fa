/*
 * Checks the built .deb and .tar.gz by unpacking them into a temporary folder, inspecting the
 * files and running the game from there. Unpack finds a package by the declared version and
 * returns its program and share folders, which the tests hand to AssertDesktopFiles and Bare. Tool
 * runs the packaging tools and fails the test on a non-zero exit code, while Bare runs the game in
 * a stripped environment and leaves the judgement to the caller. xUnit creates a new instance for
 * each test case, so each has its own temporary folder, which Dispose removes.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using StbImageSharp;

namespace Mirrowen.Tests.Desktop;

/// <summary>The packages tools/package.sh made, in the folder MIRROWEN_PACKAGES names (CI builds them first): each
/// unpacks into a complete game that starts with no .NET about. Skipped when no packages are named.</summary>
[Collection("Desktop window")]
[SupportedOSPlatform("linux")]
public sealed class PackageTests : IDisposable
{
    /// <summary>
    /// Native libraries that must lie directly beside the program.
    /// </summary>
    private static readonly string[] Libraries = { "libraylib.so", "libe_sqlite3.so", "libHarfBuzzSharp.so" };
    /// <summary>
    /// Each size needs its own hicolor folder holding a PNG of exactly that many pixels each way.
    /// </summary>
    private static readonly int[] IconSizes = { 48, 128, 256, 512 };
    private readonly string temp = Directory.CreateTempSubdirectory("mirrowen-package-").FullName;

    /// <summary>
    /// Also removes the bare-bin folder; its links are deleted, not the tools they point to.
    /// </summary>
    public void Dispose() => Directory.Delete(temp, recursive: true);

    private static string Packages()
    {
        string? dir = Environment.GetEnvironmentVariable("MIRROWEN_PACKAGES");
        // Skip.If leaves by throwing, so dir is set on the next line. Only the Skippable
        // attributes turn that exception into a skip; under a plain Fact it would count as a
        // failure.
        Skip.If(string.IsNullOrEmpty(dir), "MIRROWEN_PACKAGES names no folder of packages (tools/package.sh makes them)");
        return dir!;
    }

    private static string Deb() => Path.Combine(Packages(), $"mirrowen_{VersionTests.Declared()}_amd64.deb");

    /// <summary>Unpacks one package; returns the folder of the program and the root its share/ folder sits in.</summary>
    private (string program, string share) Unpack(string kind)
    {
        // Any kind other than "deb" is handled as the tarball.
        string root = Path.Combine(temp, kind);
        Directory.CreateDirectory(root);
        if (kind == "deb")
        {
            // With -x the files are only extracted: nothing is installed and no package scripts
            // run.
            Tool("dpkg-deb", "-x", Deb(), root);
            return (Path.Combine(root, "usr/lib/mirrowen"), Path.Combine(root, "usr/share"));
        }
        string name = $"mirrowen-{VersionTests.Declared()}-linux-x64";
        // tar needs the -C folder to exist already. The archive must hold one top folder with the
        // same name as the file, without .tar.gz.
        Tool("tar", "-xzf", Path.Combine(Packages(), name + ".tar.gz"), "-C", root);
        return (Path.Combine(root, name), Path.Combine(root, name, "share"));
    }

    [SkippableFact]
    public void TheDebInstallsTheGameItsLinkAndItsDesktopFiles()
    {
        var (program, share) = Unpack("deb");
        string usr = Path.GetDirectoryName(share)!;
        var link = new FileInfo(Path.Combine(usr, "bin/mirrowen"));
        // LinkTarget is the text stored in the link. Being relative, it leads from usr/bin to
        // usr/lib/mirrowen inside the temporary folder as well as on an installed system.
        Assert.Equal("../lib/mirrowen/mirrowen", link.LinkTarget);
        // Users other than the file's owner must be able to run the game.
        Assert.True(File.GetUnixFileMode(Path.Combine(program, "mirrowen")).HasFlag(UnixFileMode.OtherExecute));
        AssertDesktopFiles(share);
        Assert.True(File.Exists(Path.Combine(share, "doc/mirrowen/copyright")));

        // This is not an interpolated string, so the ${...} fields reach dpkg-deb unchanged.
        Assert.Equal($"mirrowen\n{VersionTests.Declared()}\namd64\n", Tool("dpkg-deb", "--show", "--showformat=${Package}\n${Version}\n${Architecture}\n", Deb()));
        string depends = Tool("dpkg-deb", "-f", Deb(), "Depends");
        // Splitting at these characters compares whole package names: "libgl1 | other, libxi6"
        // yields libgl1, other and libxi6, so a longer name that merely starts with libgl1 would
        // not match.
        foreach (var needed in new[] { "libgl1", "libx11-6", "libxrandr2", "libxi6", "libxcursor1", "libxinerama1", "fontconfig", "fonts-dejavu-core", "fonts-wqy-microhei", "fonts-lohit-deva" })
            Assert.Contains(needed, depends.Split(new[] { ',', '|', ' ', '\n' }, StringSplitOptions.RemoveEmptyEntries));
        // Tool already demands exit code 0; the empty output also rules out messages printed along
        // with a success code.
        Assert.Equal("", Tool("desktop-file-validate", Path.Combine(share, "applications/mirrowen.desktop")));
        Tool("appstreamcli", "validate", "--no-net", Path.Combine(share, "metainfo/com.mirrowen.game.metainfo.xml"));
    }

    [SkippableFact]
    public void TheTarballHoldsTheSameGameInOneFolder()
    {
        var (program, share) = Unpack("tarball");
        foreach (var lib in Libraries) Assert.True(File.Exists(Path.Combine(program, lib)), lib);
        AssertDesktopFiles(share);
        // Asking for the version needs no display, so this test also runs where xvfb-run is
        // missing.
        var (exit, stdout, _) = Bare(Path.Combine(program, "mirrowen"), new[] { "--version" }, window: false, program);
        Assert.Equal(0, exit);
        Assert.Equal($"Mirrowen {VersionTests.Declared()}\n", stdout);
    }

    [SkippableTheory]
    [InlineData("deb")]
    [InlineData("tarball")]
    public void TheUnpackedGameDrawsItsWindowWithNoDotnetAbout(string kind)
    {
        var (program, share) = Unpack(kind);
        // Bare can open a window only through xvfb-run, so a session's own display is not enough.
        // With MIRROWEN_REQUIRE_DISPLAY set to 1 the test goes on regardless, and a missing
        // xvfb-run becomes a failure instead of a skip.
        Skip.If(DesktopProcess.DisplayKind() != "xvfb" && Environment.GetEnvironmentVariable("MIRROWEN_REQUIRE_DISPLAY") != "1", "no xvfb-run here");
        // The deb's game is started through its /usr/bin link, the tarball's in place.
        string exe = kind == "deb" ? Path.Combine(Path.GetDirectoryName(share)!, "bin/mirrowen") : Path.Combine(program, "mirrowen");
        string png = Path.Combine(temp, kind + ".png"), data = Path.Combine(temp, kind + "-data");
        var (exit, stdout, stderr) = Bare(exe, new[] { "--data-dir", data, "--screenshot", png, "--frames", "120" }, window: true, temp);
        Assert.True(exit == 0, $"exit {exit}\n{stdout}\n{stderr}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var colours = new HashSet<int>();
        // Packs the three bytes of a pixel into one number, so the set counts distinct colours:
        // 255, 128, 0 becomes 0xFF8000. The step of 3 relies on the image having been loaded as
        // RedGreenBlue.
        for (int i = 0; i < image.Data.Length; i += 3) colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        Assert.True(colours.Count >= 40, "the frame is nearly blank");
        Assert.Equal($"Mirrowen {VersionTests.Declared()} starting", File.ReadLines(Path.Combine(data, "mirrowen.log")).First());
    }

    private static void AssertDesktopFiles(string share)
    {
        var entry = File.ReadAllLines(Path.Combine(share, "applications/mirrowen.desktop"));
        // entry is an array, so each text must equal a whole line; "Exec=mirrowen %U" would not
        // do.
        foreach (var line in new[] { "Type=Application", "Categories=Game;ArcadeGame;", "Exec=mirrowen", "Icon=mirrowen" }) Assert.Contains(line, entry);
        foreach (int size in IconSizes)
        {
            string icon = Path.Combine(share, $"icons/hicolor/{size}x{size}/apps/mirrowen.png");
            var info = ImageInfo.FromStream(File.OpenRead(icon));
            // The size comes from the image itself, so a picture filed under the wrong size folder
            // is caught.
            Assert.Equal((size, size), (info!.Value.Width, info.Value.Height));
        }
        Assert.Contains("<launchable type=\"desktop-id\">mirrowen.desktop</launchable>", File.ReadAllText(Path.Combine(share, "metainfo/com.mirrowen.game.metainfo.xml")));
    }

    /// <summary>Runs the unpacked game with nothing of this environment: no DOTNET_ variables, and a PATH of a
    /// folder that holds only the two programs the game calls (fc-match, xdg-open), so no dotnet can be found.</summary>
    private (int exit, string stdout, string stderr) Bare(string exe, string[] args, bool window, string workingDir)
    {
        string bin = Path.Combine(temp, "bare-bin");
        // A second call in the same test reuses the folder, since creating a link that exists
        // would throw. A tool missing on this machine gets no link.
        if (!Directory.Exists(bin))
        {
            Directory.CreateDirectory(bin);
            foreach (var tool in new[] { "fc-match", "xdg-open" })
                if (Which(tool) is { } path) File.CreateSymbolicLink(Path.Combine(bin, tool), path);
        }
        var info = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workingDir };
        if (window)
        {
            // xvfb-run gives the display; env -i then drops everything else on the way to the game.
            info.FileName = "xvfb-run";
            // After -c and its script, sh takes bin as $0 and temp as $1. The shift drops temp,
            // leaving "$@" as the game and its arguments, which are appended below. DISPLAY and
            // XAUTHORITY must be passed on because env -i would otherwise remove what xvfb-run has
            // just set.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "sh", "-c", "home=$1; shift; exec env -i PATH=\"$0\" HOME=\"$home\" DISPLAY=\"$DISPLAY\" XAUTHORITY=\"$XAUTHORITY\" \"$@\"", bin, temp })
                info.ArgumentList.Add(a);
        }
        else
        {
            info.FileName = "env";
            foreach (var a in new[] { "-i", "PATH=" + bin, "HOME=" + temp }) info.ArgumentList.Add(a);
        }
        info.ArgumentList.Add(exe);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Both streams are read while the game runs; a full pipe would block it and look like a
        // hang.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // The game may be a grandchild under xvfb-run, so the whole tree has to go.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the unpacked game did not finish within 2 minutes");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Returns standard output only; standard error shows up just in the failure message. There is
    /// no time limit.
    /// </summary>
    private static string Tool(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // One stream is read in the background while the other is read to its end, so the tool
        // cannot stall on a full pipe.
        var stdout = p.StandardOutput.ReadToEndAsync();
        string stderr = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{tool} {string.Join(' ', args)} failed ({p.ExitCode}):\n{stdout.Result}\n{stderr}");
        return stdout.Result;
    }

    private static string? Which(string tool)
    {
        // Folders are tried in PATH order and the first match wins, as in a shell; an unset PATH
        // finds nothing.
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, tool))) return Path.Combine(dir, tool);
        return null;
    }
}
