/*
 * Turns the argument array into one settings object that both commands read. Parse takes the verb,
 * then walks the options left to right, later repeats replacing earlier values, until "--" hands
 * the remainder to Command. It checks only the verb, the program and launch's reference path;
 * scenario names and the lengths of Point and Region are judged by LatencyCommand once it runs.
 */
using System.Globalization;

namespace PixelWatch;

/// <summary>The command line: options first, then <c>--</c> and the program to start with its arguments.</summary>
internal sealed class Options
{
    public string Verb { get; private init; } = "";
    public List<string> Command { get; } = [];
    public string ReferencePath { get; private set; } = "";
    public bool MakeReference { get; private set; }
    public string? OutputPath { get; private set; }
    public int Fuzz { get; private set; } = 8; // 3% of 255
    public int Tolerance { get; private set; }
    public int IgnoreBottom { get; private set; }
    /// <summary>
    /// Launch counts this from the program's start, while latency gives each wait the full time
    /// afresh.
    /// </summary>
    public double TimeoutMs { get; private set; } = 20000;
    public double SettleAfterMs { get; private set; } = 3000;
    /// <summary>
    /// With the defaults, a last change at 1000 ms gives a reference at 3000 ms (SettleAfterMs
    /// rules), one at 2000 ms at 3500 ms.
    /// </summary>
    public double SettleMs { get; private set; } = 1500;
    public string Scenario { get; private set; } = "";
    public int Samples { get; private set; } = 20;
    public int[] Point { get; private set; } = [];
    /// <summary>
    /// Unless there are exactly four numbers, latency compares the whole window.
    /// </summary>
    public int[] Region { get; private set; } = [];
    public double RestMs { get; private set; } = 500;

    public const string Usage = """
        usage: PixelWatch launch --reference FILE [--make-reference] [--fuzz N] [--tolerance PIXELS]
                                 [--ignore-bottom ROWS] [--timeout MS] [--output FILE] -- PROGRAM ARGS...
               PixelWatch latency --scenario menu-key|drag-idle|drag-busy|board-key|board-key-busy
                                  [--samples N] [--point X,Y] [--region X,Y,W,H] [--rest MS] [--fuzz N]
                                  [--output FILE] -- PROGRAM ARGS...
        """;

    public static Options Parse(string[] args)
    {
        if (args.Length == 0 || args[0] is not ("launch" or "latency")) throw new ArgumentException("launch or latency first");
        var options = new Options { Verb = args[0] };
        int i = 1;
        // Moves i onto the value, so the loop's own i++ lands on the next option; the error still
        // names the option because i has not moved then.
        string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
        static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
        static int[] Ints(string s) => s.Split(',').Select(Int).ToArray();
        for (; i < args.Length; i++)
        {
            switch (args[i])
            {
                // Copies the program's arguments unparsed, so its own "--fuzz" stays its own;
                // setting i to the length ends the loop.
                case "--": options.Command.AddRange(args.Skip(i + 1)); i = args.Length; break;
                case "--reference": options.ReferencePath = Value(); break;
                case "--make-reference": options.MakeReference = true; break;
                case "--output": options.OutputPath = Value(); break;
                case "--fuzz": options.Fuzz = Int(Value()); break;
                case "--tolerance": options.Tolerance = Int(Value()); break;
                case "--ignore-bottom": options.IgnoreBottom = Int(Value()); break;
                case "--timeout": options.TimeoutMs = Int(Value()); break;
                case "--scenario": options.Scenario = Value(); break;
                case "--samples": options.Samples = Int(Value()); break;
                case "--point": options.Point = Ints(Value()); break;
                case "--region": options.Region = Ints(Value()); break;
                case "--rest": options.RestMs = Int(Value()); break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        if (options.Command.Count == 0) throw new ArgumentException("no program given after --");
        if (options.Verb == "launch" && options.ReferencePath == "") throw new ArgumentException("--reference is needed");
        return options;
    }
}
