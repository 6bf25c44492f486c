namespace Sdk.Tests.Isolation;

/// <summary>A node of an object graph that holds itself twice and a next node that does the same.</summary>
public sealed class SelfReferencing
{
    public SelfReferencing? self;
    public SelfReferencing? again;
    public SelfReferencing? next;
    public int value = 1;

    public SelfReferencing()
    {
        self = this;
        again = this;
    }

    public void Link(SelfReferencing other)
    {
        next = other;
        other.next = this;
    }
}
