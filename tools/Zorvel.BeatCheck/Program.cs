/*
 * Hands the command line to BeatCheckCommand and returns its result as the exit code.
 */
using Zorvel.BeatCheck;

return BeatCheckCommand.Run(args);
