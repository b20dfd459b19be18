/*
 * Runs the app until it exits, then prints its statistics line.
 */
using TankBattle.BareApp;

using var app = new BareApp(args);
app.Run();
Console.WriteLine(app.StatsLine());
