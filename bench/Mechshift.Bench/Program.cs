using Mechshift.Bench;

// Each benchmark is one entry: dotnet run -c Release --project bench/Mechshift.Bench -- <name> [options]
string name = args.Length > 0 ? args[0] : "";
string[] rest = args.Length > 1 ? args[1..] : [];
return name switch
{
    "physics" => PhysicsBench.Run(rest),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: Mechshift.Bench <benchmark> [options]");
    Console.Error.WriteLine("  physics [--steps N] [--rounds N]   physics step cost: bridge vs bare Jitter2, plus city collider layouts");
    return 2;
}
