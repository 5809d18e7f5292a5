/*
 * Passes the command-line arguments to StartupPlan.Run, whose integer result becomes the process's
 * exit code.
 */
using Escape.Desktop.Startup;

return StartupPlan.Run(args);
