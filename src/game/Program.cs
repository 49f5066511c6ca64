/*
 * Runs the game's command line on the process arguments; its result becomes the exit code.
 */
using Willow;

return new GameCommandLine().Run(args);
