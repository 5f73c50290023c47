using Mechshift.Bench;

// Benchmarks by name: `dotnet run -c Release --project bench/Mechshift.Bench -- <case>`.
var which = args.Length > 0 ? args[0] : "";
switch (which)
{
    case "city":
        CityBench.Run(args.Skip(1).ToArray());
        break;
    default:
        Console.WriteLine("Mechshift benchmarks. Cases: city");
        break;
}
