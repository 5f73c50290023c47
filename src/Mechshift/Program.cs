using Mechshift;

return CommandLine.Build(Launcher.Run).Parse(args).Invoke();
