/*
 * Exits with GameHost's code, or 2 when the arguments are bad.
 */
using Kuchtik.Desktop;

var options = LaunchOptions.Parse(args, out string? error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}
return GameHost.Run(options);
