using PixelWatch;

// Watches a program's window from the X server's side (launch time to given pixels; input to changed pixels).
// Run it on the program's own display: xvfb-run -a PixelWatch ... -- PROGRAM ARGS.
Options options;
try
{
    options = Options.Parse(args);
}
catch (Exception e) when (e is ArgumentException or FormatException)
{
    Console.Error.WriteLine("PixelWatch: " + e.Message);
    Console.Error.WriteLine(Options.Usage);
    return 2;
}
return options.Verb == "launch" ? LaunchCommand.Run(options) : LatencyCommand.Run(options);
