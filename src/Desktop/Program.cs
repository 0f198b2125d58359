/*
 * Builds the command tree, with play as the root and pack and serve below it, then runs what the
 * arguments ask for. Bad arguments exit with 2, expected failures with 1, each with one line on
 * the error stream.
 */
using System.CommandLine;
using Virel.Desktop;
using Virel.Desktop.Commands;
using Virel.Engine.Device;
using Virel.Packer;

MallocArenas.Cap();
RootCommand commands = PlayCommand.Create();
commands.Subcommands.Add(PackCommand.Create());
commands.Subcommands.Add(ServeCommand.Create());

ParseResult request = commands.Parse(args);
if (request.Errors is [var mistake, ..])
    return Refuse(mistake.Message, exitCode: 2);
try
{
    // The library's own handler is off so that exceptions reach the catch below.
    return request.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (Exception failure)
    when (failure is StartException or PackException or InvalidDataException || failure.IsFileFailure())
{
    return Refuse(failure.Message, exitCode: 1);
}

static int Refuse(string reason, int exitCode)
{
    Console.Error.WriteLine(reason);
    return exitCode;
}
