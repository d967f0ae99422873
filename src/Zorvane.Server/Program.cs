/*
 * Runs the server on the console's streams; its result becomes the exit code.
 */
using Zorvane.Server;

return await ServerMain.RunAsync(args, Console.Out, Console.Error);
