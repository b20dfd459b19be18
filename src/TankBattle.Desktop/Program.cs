/*
 * Hands the arguments to the launcher and returns its result as the process exit code.
 */
using TankBattle.Desktop;
using TankBattle.Game.Launch;

return Launcher.Run(args);
