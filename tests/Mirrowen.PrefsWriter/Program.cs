using System.Globalization;
using Mirrowen.Engine;

// Usage: PATH (int|float|string KEY VALUE)...
// Writes each value, prints "written", then blocks until killed. The store is deliberately never
// disposed, so whatever survives is what each write committed on its own.
var store = new SqlitePrefsStore(args[0], new Log());
for (int i = 1; i + 2 < args.Length; i += 3)
{
    string key = args[i + 1], value = args[i + 2];
    switch (args[i])
    {
        case "int": store.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture)); break;
        case "float": store.SetFloat(key, float.Parse(value, CultureInfo.InvariantCulture)); break;
        default: store.SetString(key, value); break;
    }
}
Console.Out.WriteLine("written");
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);
GC.KeepAlive(store);
