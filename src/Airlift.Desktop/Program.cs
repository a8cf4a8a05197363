/*
 * Turns the arguments into one outcome and its exit code: a usage error, help, version, icon
 * export, or a headless or windowed run.
 */
using Airlift.Desktop.Hosting;

Terminal.Guard();
var options = CommandLine.Parse(args, out var error);
// Only a real run needs the preflight check, and a parse error already found is kept.
error ??= options is { Help: false, ShowVersion: false, WriteIcon: null } ? Preflight.Check(options) : null;
if (options == null || error != null)
{
    Console.Error.WriteLine($"airlift: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return CommandLine.BadArgumentsExitCode;
}
if (options.Help)
{
    Console.WriteLine(OptionHelp.Text);
    return 0;
}
if (options.ShowVersion)
{
    Console.WriteLine(AppVersion.Line);
    return 0;
}
if (options.WriteIcon != null)
    return Airlift.Desktop.Rendering.AppIcon.Export(options.WriteIcon) ? 0 : 1;
return options.Headless ? HeadlessRunner.Run(options, Console.Out) : WindowHost.Run(options);
