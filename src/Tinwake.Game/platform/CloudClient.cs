using Tinwake.Game.Content.Online;

namespace Tinwake.Game.Platform;

/// <summary>
/// Runs calls to the service without ever holding up a frame: each attempt is sent on the thread pool,
/// and <see cref="Tick"/>, called every frame on the main thread, hands finished results to their
/// callbacks, ends attempts that outlive their time-out on the engine clock, and sends the next attempt
/// after a back-off. Attempts go round the configured server addresses, so one instance down is no
/// outage. That no server answers is logged once, until one answers again; it is never shown on screen.
/// </summary>
public sealed class CloudClient
{
    private readonly ICloudTransport transport;
    private readonly Func<double> clock;
    private readonly Action<string> log;
    private readonly List<Call> calls = new(8);
    private readonly Random jitter;
    private int preferred;
    private bool unreachableLogged;

    public CloudClient(ICloudTransport transport, IReadOnlyList<Uri> addresses, Func<double> clock, Action<string> log, int seed = 0)
    {
        ArgumentOutOfRangeException.ThrowIfZero(addresses.Count);
        this.transport = transport;
        Addresses = addresses;
        this.clock = clock;
        this.log = log;
        jitter = new Random(seed);
    }

    /// <summary>The server addresses, tried in turn.</summary>
    public IReadOnlyList<Uri> Addresses { get; }

    /// <summary>Calls not yet finished.</summary>
    public int Pending => calls.Count;

    /// <summary>Attempts sent so far, retries included.</summary>
    public int AttemptsSent { get; private set; }

    /// <summary>Sends <paramref name="request"/>; <paramref name="done"/> gets the result on the main thread, in a later <see cref="Tick"/>.</summary>
    public void Send<T>(CloudRequest request, Func<int, string, CloudOutcome<T>> parse, Action<CloudOutcome<T>> done)
        where T : class
    {
        var call = new Call<T>(request, parse, done);
        calls.Add(call);
        Start(call, clock());
    }

    /// <summary>Delivers finished calls, ends late attempts and sends due retries. Allocates nothing when idle.</summary>
    public void Tick()
    {
        if (calls.Count == 0)
        {
            return;
        }
        var now = clock();
        for (var i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (call.Attempt == null)
            {
                if (now >= call.NextAttemptAt)
                {
                    Start(call, now);
                }
                continue;
            }
            if (!call.Attempt.IsCompleted)
            {
                if (now >= call.Deadline && !call.Cancel.IsCancellationRequested)
                {
                    call.TimedOut = true;
                    call.Cancel.Cancel();
                }
                continue;
            }
            var error = call.Collect();
            if (error == null || !error.Transient || call.Attempts >= CloudTuning.maxAttempts)
            {
                NoteReachability(error);
                calls.RemoveAt(i--);
                call.Deliver();
                continue;
            }
            // Another instance may answer where this one did not.
            preferred = (call.AddressIndex + 1) % Addresses.Count;
            call.NextAttemptAt = now + Backoff(call.Attempts);
        }
    }

    /// <summary>Tests: the attempts now on their way, to await before the next frame delivers them.</summary>
    public Task[] InFlight()
    {
        var tasks = new List<Task>(calls.Count);
        foreach (var call in calls)
        {
            if (call.Attempt != null)
            {
                tasks.Add(call.Attempt);
            }
        }
        return [.. tasks];
    }

    private void Start(Call call, double now)
    {
        call.AddressIndex = preferred;
        call.Deadline = now + CloudTuning.attemptTimeout;
        call.Begin(transport, Addresses[preferred]);
        AttemptsSent++;
    }

    private double Backoff(int attemptsMade)
    {
        var wait = Math.Min(CloudTuning.maxBackoff, CloudTuning.firstBackoff * Math.Pow(2, attemptsMade - 1));
        return wait * (1 + ((jitter.NextDouble() * 2) - 1) * CloudTuning.backoffJitter);
    }

    private void NoteReachability(CloudError? error)
    {
        if (error is { Kind: CloudFailure.Network or CloudFailure.Timeout })
        {
            if (!unreachableLogged)
            {
                unreachableLogged = true;
                log($"Cloud save: no answer from {string.Join(", ", Addresses)} ({error.Message}); playing on local data.");
            }
        }
        else if (unreachableLogged)
        {
            unreachableLogged = false;
            log("Cloud save: the server answers again.");
        }
    }

    private abstract class Call
    {
        public Task? Attempt { get; protected set; }

        public CancellationTokenSource Cancel { get; protected set; } = new();

        public int Attempts { get; protected set; }

        public int AddressIndex { get; set; }

        public double Deadline { get; set; }

        public double NextAttemptAt { get; set; }

        public bool TimedOut { get; set; }

        public abstract void Begin(ICloudTransport transport, Uri address);

        /// <summary>Takes the finished attempt's result; returns its error, or null on success.</summary>
        public abstract CloudError? Collect();

        public abstract void Deliver();
    }

    private sealed class Call<T>(CloudRequest request, Func<int, string, CloudOutcome<T>> parse, Action<CloudOutcome<T>> done) : Call
        where T : class
    {
        private CloudOutcome<T> outcome;

        public override void Begin(ICloudTransport transport, Uri address)
        {
            Attempts++;
            TimedOut = false;
            Cancel.Dispose();
            Cancel = new CancellationTokenSource();
            var token = Cancel.Token;
            Attempt = Task.Run(() => SendAsync(transport, address, token), CancellationToken.None);
        }

        public override CloudError? Collect()
        {
            var attempt = (Task<CloudOutcome<T>>)Attempt!;
            Attempt = null;
            outcome = attempt.IsCompletedSuccessfully
                ? attempt.GetAwaiter().GetResult()
                : CloudOutcome<T>.Failed(new CloudError(CloudFailure.Network, 0, attempt.Exception?.GetBaseException().Message ?? "no answer"));
            if (TimedOut && outcome.Error is { Kind: CloudFailure.Network })
            {
                outcome = CloudOutcome<T>.Failed(new CloudError(CloudFailure.Timeout, 0, "no answer in time"));
            }
            return outcome.Error;
        }

        public override void Deliver()
        {
            Cancel.Dispose();
            done(outcome);
        }

        // Runs on the thread pool: the answer is read and checked here, so the main thread only applies it.
        private async Task<CloudOutcome<T>> SendAsync(ICloudTransport transport, Uri address, CancellationToken token)
        {
            try
            {
                var reply = await transport.SendAsync(address, request, token).ConfigureAwait(false);
                return parse(reply.Status, reply.Body);
            }
            catch (CloudReplyTooLargeException e)
            {
                return CloudOutcome<T>.Malformed(e.Message);
            }
            catch (OperationCanceledException)
            {
                return CloudOutcome<T>.Failed(new CloudError(CloudFailure.Timeout, 0, "no answer in time"));
            }
            catch (HttpRequestException e)
            {
                return CloudOutcome<T>.Failed(new CloudError(CloudFailure.Network, 0, e.Message));
            }
            catch (IOException e)
            {
                return CloudOutcome<T>.Failed(new CloudError(CloudFailure.Network, 0, e.Message));
            }
        }
    }
}
