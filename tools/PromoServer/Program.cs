/*
 * Runs the promo server from the command line until it is told to stop. Arguments are parsed into
 * a port, a version and a set of faults; bad input prints the reason and usage and exits with 2.
 * Otherwise a PromoCatalog answers for a LoopbackServer while the main thread waits on an event.
 */
using System.Globalization;
using Mirrowen.PromoServer;

string usage =
    "Usage: Mirrowen.PromoServer [--port N] [--version N] [--fault NAME]...\n" +
    "  --port N      listen on 127.0.0.1:N (default 8765; 0 picks a free port)\n" +
    "  --version N   image version in the feed's image addresses (default 3)\n" +
    "  --fault NAME  switch a fault on; names: " + string.Join(", ", Enum.GetNames<Fault>().Skip(1)) + "\n";

int port = 8765, version = 3;
var faults = Fault.None;
try
{
    for (int i = 0; i < args.Length; i++)
    {
        // Every option takes a value, so this runs before the name is checked; each case then
        // skips the value it used.
        string value = i + 1 < args.Length ? args[i + 1] : throw new FormatException(args[i] + " needs a value");
        switch (args[i])
        {
            case "--port": port = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
            case "--version": version = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
            // Repeated faults add up.
            case "--fault": faults |= Enum.Parse<Fault>(value, ignoreCase: true); i++; break;
            default: throw new FormatException("unknown option " + args[i]);
        }
    }
}
catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.Write(usage);
    return 2;
}

var catalog = new PromoCatalog(faults, version);
using var server = new LoopbackServer(catalog.Answer, port, line => Console.WriteLine(line));
Console.WriteLine("Feed: " + server.Url(PromoCatalog.FeedPath) + (faults == Fault.None ? "" : "   faults: " + faults));
using var stop = new ManualResetEventSlim();
Console.CancelKeyPress += (_, e) =>
{
    // Keeps Ctrl+C from killing the process, so Wait returns and the server is disposed.
    e.Cancel = true;
    stop.Set();
};
AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Set();
stop.Wait();
return 0;
