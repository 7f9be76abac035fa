using System.Globalization;
using Mirrowen.Engine;
using Mirrowen.PrefsWriter;

// Usage: PATH (int|float|string KEY VALUE)...
//    or: --action NAME PATH STOP
// The first writes each value, prints "written", then blocks until killed. The second plays one player
// action of the real game on the file and pauses after write number STOP (0: before the first; -1: never),
// printing "paused", or prints "done N" after the action's N writes. The store is deliberately never
// disposed, so whatever survives is what was committed.
if (args.Length == 4 && args[0] == "--action")
{
    PlayerAction.Play(args[1], args[2], int.Parse(args[3], CultureInfo.InvariantCulture));
    return;
}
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
