using System.Runtime.InteropServices;
using Mirrowen.Game.Art;
using Raylib_cs;

// Renders the game's emblem to PNG files for the desktop's icon theme: OUT_DIR/<size>/mirrowen.png per size.
// dotnet run --project tools/IconWriter -- OUT_DIR SIZE...
if (args.Length < 2 || !args[1..].All(a => int.TryParse(a, out int n) && n is >= 16 and <= 1024))
{
    Console.Error.WriteLine("usage: Mirrowen.IconWriter OUT_DIR SIZE... (sizes from 16 to 1024 px)");
    return 2;
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
foreach (int size in args[1..].Select(int.Parse))
{
    var emblem = GameEmblem.Draw(size);
    string folder = Path.Combine(args[0], size.ToString(System.Globalization.CultureInfo.InvariantCulture));
    Directory.CreateDirectory(folder);
    string file = Path.Combine(folder, "mirrowen.png");
    // Raylib's image writer needs no window: the pixels go into an image of its own and out as PNG.
    var image = Raylib.GenImageColor(size, size, Color.Blank);
    unsafe
    {
        Marshal.Copy(emblem.pixels, 0, (nint)image.Data, emblem.pixels.Length);
    }
    bool written = Raylib.ExportImage(image, file);
    Raylib.UnloadImage(image);
    if (!written)
    {
        Console.Error.WriteLine($"could not write {file}");
        return 1;
    }
    Console.WriteLine(file);
}
return 0;
