using Airlift.Desktop.Hosting;

var options = CommandLine.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine($"airlift: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return CommandLine.BadArgumentsExitCode;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
return options.Headless ? HeadlessRunner.Run(options, Console.Out) : WindowHost.Run(options);
