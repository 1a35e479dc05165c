/*
 * Collects log output in memory so that a test can search it afterwards. CreateLogger hands each
 * logger the same queue, which is a concurrent one because server threads may log at the same
 * time.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Varnok.RankingServer.Tests;

/// <summary>Keeps every log line the server writes, with its arguments formatted, for tests that read the logs.</summary>
internal sealed class LogCapture : ILoggerProvider
{
    public ConcurrentQueue<string> Lines { get; } = new();

    public ILogger CreateLogger(string categoryName) => new Logger(categoryName, Lines);

    public void Dispose()
    {
    }

    private sealed class Logger(string category, ConcurrentQueue<string> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// The exception is written out too, so text that appears only in an exception message can
        /// also be found.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Enqueue($"{logLevel} {category}: {formatter(state, exception)} {exception}");
    }
}
