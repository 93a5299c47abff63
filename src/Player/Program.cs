/*
 * Prints the log to the terminal, then runs either the game or the publish command. Expected
 * faults are logged as a plain message with exit code 1; others go uncaught, since the library's
 * default handler is off.
 */
using System.CommandLine;
using System.Text;
using Orvane.Desktop;
using Orvane.Engine;
using Orvane.Player;

Console.OutputEncoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
Log.Written += Terminal.Print;

var root = PlayerOptions.CreateCommand(GamePlayer.Run);
root.Add(Publisher.CreateCommand());

try
{
    // The player takes Ctrl-C and SIGTERM down its own quit road.
    var invocation = new InvocationConfiguration { EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null };
    return root.Parse(args).Invoke(invocation);
}
catch (Exception fault)
    when (fault is UsageException or DisplayException or AssetException or ModuleException || fault.IsStorageFault())
{
    Log.Error(fault.Message);
    return 1;
}
