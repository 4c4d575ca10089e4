/*
 * Hands the command line to Commands.Run; its result becomes the exit code.
 */
using ParkPin.BusLevels;

return Commands.Run(args);
