/*
 * Passes the command-line arguments to the launcher and returns its result as the exit code.
 */
using TankBattle.Desktop;

return Launcher.Run(args);
