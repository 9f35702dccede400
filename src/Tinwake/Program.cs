// Passes the arguments and console streams to the launcher, whose result becomes the exit code.
return Tinwake.Launcher.Run(args, Console.Out, Console.Error);
