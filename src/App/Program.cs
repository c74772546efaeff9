// Hands the arguments to AppRunner.Run, whose result becomes the exit code.
return App.Hosting.AppRunner.Run(args);
