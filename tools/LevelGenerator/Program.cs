/*
 * Passes the command-line arguments to LevelContentWriter.Run and returns its result as the exit
 * code.
 */
using Kestavel.Tools.LevelGenerator;

return LevelContentWriter.Run(args);
