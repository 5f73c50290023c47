Console.WriteLine("Mechshift benchmarks: none yet.");
