namespace Longshot.Server.Sessions;

// A token bucket per session: a burst of requests is fine, a steady flood is not. Network threads
// (the stream's and the datagram receiver) both consult it, hence the lock.
internal sealed class RequestRateLimiter
{
    private readonly Lock _gate = new();
    private readonly double _perMillisecond;
    private readonly double _burst;
    private double _tokens;
    private long _last;
    private long _refusedSince;
    private int _refusedInWindow;

    public RequestRateLimiter(double perSecond, int burst, long now)
    {
        _perMillisecond = perSecond / 1000.0;
        _burst = burst;
        _tokens = burst;
        _last = now;
        _refusedSince = now;
    }

    public bool Unlimited => _perMillisecond <= 0;

    // True when the request may go on. refusedRecently counts the refusals of the last second.
    public bool TryTake(long now, out int refusedRecently)
    {
        lock (_gate)
        {
            if (Unlimited)
            {
                refusedRecently = 0;
                return true;
            }

            if (now > _last)
            {
                _tokens = Math.Min(_burst, _tokens + (now - _last) * _perMillisecond);
                _last = now;
            }

            if (now - _refusedSince >= 1000)
            {
                _refusedSince = now;
                _refusedInWindow = 0;
            }

            if (_tokens >= 1)
            {
                _tokens -= 1;
                refusedRecently = _refusedInWindow;
                return true;
            }

            refusedRecently = ++_refusedInWindow;
            return false;
        }
    }
}
