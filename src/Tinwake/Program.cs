return Tinwake.App.Run(args, Console.Out, Console.Error);
