/*
 * Passes what follows "render" to RenderCommand; any other arguments print usage and return 2.
 */
using Zorvel.Composer;

return args switch
{
    ["render", .. var rest] => RenderCommand.Run(rest),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: Zorvel.Composer render [--only NN] [--wav DIR]");
    return 2;
}
