/*
 * Gives CommandLine the arguments and Launcher.Run, and returns its exit code.
 */
using Mechshift;

return CommandLine.Run(args, Launcher.Run);
