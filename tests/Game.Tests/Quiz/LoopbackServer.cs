/*
 * Answers HTTP requests on a free loopback port inside the test process. The constructor finds the
 * port, opens the listener and starts Serve in the background; Serve counts each request and
 * passes it to Answer on a task of its own, so a stalled answer does not hold up the next request.
 * Dispose cancels the shared token, which ends the loop and releases stalled answers.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Greenhill.Game.Tests.Quiz;

/// <summary>
/// A web server on the loopback for question-list tests: "/list" serves a list of two questions,
/// "/missing" a 404 page that itself holds a record, "/broken" a list cut off in the middle, "/stall" never answers, "/big" sends 2 MB and
/// "/loop" redirects to itself. It counts the requests it is asked.
/// </summary>
sealed class LoopbackServer : IDisposable
{
    public const string TwoQuestions =
        "<data-set><record><Question>Served one</Question><Answers><Answer correct=\"true\">yes</Answer></Answers></record>" +
        "<record><Question>Served two</Question><Answers><Answer correct=\"true\">yes</Answer></Answers></record></data-set>";

    readonly HttpListener listener = new();
    readonly CancellationTokenSource stop = new();
    readonly Task serving;
    int requests;

    public LoopbackServer()
    {
        int port;
        // Port 0 lets the system choose a free port. The probe is disposed at the end of this
        // block so that the listener can take the same number.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }
        Address = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(Address);
        listener.Start();
        serving = Task.Run(Serve);
    }

    public string Address { get; }

    /// <summary>
    /// The count is raised on the server's tasks and read on the test's thread, hence the volatile
    /// read.
    /// </summary>
    public int Requests => Volatile.Read(ref requests);

    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            // Stopping the listener makes the pending wait throw, which is the normal way out of
            // the loop. Any other failure ends up in the serving task.
            try { context = await listener.GetContextAsync(); }
            catch (Exception) when (stop.IsCancellationRequested || !listener.IsListening) { return; }
            // Counted before answering, so stalled requests and each hop of the redirect count
            // too.
            Interlocked.Increment(ref requests);
            _ = Task.Run(() => Answer(context));
        }
    }

    async Task Answer(HttpListenerContext context)
    {
        var response = context.Response;
        try
        {
            switch (context.Request.Url!.AbsolutePath)
            {
                case "/list": await Send(response, 200, TwoQuestions); break;
                case "/missing": await Send(response, 404, TwoQuestions); break;
                case "/broken": await Send(response, 200, "<data-set>\n  <record><Question>Cut off</Question>\n</data-set>"); break;
                case "/big": await Send(response, 200, "<data-set>" + new string(' ', 2_000_000) + "</data-set>"); break;
                case "/loop":
                    response.StatusCode = 302;
                    response.RedirectLocation = Address + "loop";
                    response.Close();
                    break;
                case "/stall": await Task.Delay(Timeout.Infinite, stop.Token); break;
            }
        }
        catch (Exception) when (stop.IsCancellationRequested) { }
        catch (HttpListenerException) { }
    }

    static async Task Send(HttpListenerResponse response, int status, string body)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        response.StatusCode = status;
        // The length is in bytes, so it is taken after encoding and not from the string.
        response.ContentLength64 = bytes.Length;
        await response.OutputStream.WriteAsync(bytes);
        response.Close();
    }

    public void Dispose()
    {
        // Cancel comes first so that the exception filters already see the stop when the listener
        // closes under them.
        stop.Cancel();
        listener.Stop();
        listener.Close();
        serving.Wait(TimeSpan.FromSeconds(5));
    }
}
