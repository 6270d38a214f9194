/*
 * Hands the arguments to CommandLine.Run, whose result becomes the exit code.
 */
using Munch.Desktop;

return CommandLine.Run(args);
