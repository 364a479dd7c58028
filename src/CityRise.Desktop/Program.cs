// The executable's entry: parse the command line, then run the game with or without a window.
return CityRise.Desktop.App.DesktopApp.Launch(args);
