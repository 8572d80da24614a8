// The desktop executable: parse the command line, make a host, run the game.
return Courtside.Desktop.Hosting.HostCommand.Run(args);
