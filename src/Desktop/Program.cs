// The desktop executable: parse the command line, make a host, run the game.
Courtside.Desktop.Hosting.WindowsConsole.AttachToParent();
return Courtside.Desktop.Hosting.HostCommand.Run(args);
