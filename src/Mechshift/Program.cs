using System.Globalization;
using Mechshift;

// The game's messages quote numbers as its files and options write them (100.5, never 100,5), in every language.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
return CommandLine.Run(args, Launcher.Run);
