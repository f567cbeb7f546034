/*
 * Stores boxes with user data and finds those a ray or a moving circle may touch, leaving the
 * exact shape test to the callback. AddProxy takes a node from the free list and InsertLeaf hangs
 * it beside a sibling under a new parent; RemoveProxy undoes both steps, and MoveProxy re-inserts
 * a leaf under the same id. After each structural change RefreshUpwards walks to the root,
 * rotating lopsided nodes and rebuilding boxes and heights from the children. A proxy id is an
 * index into the node array, so it survives growth and rotation until the proxy is removed or the
 * tree is reset. Both casts share one stack, so a callback must not start another cast on the same
 * tree.
 */
using System;
using System.Collections.Generic;

namespace BattleCore.Physics2D;

/// <summary>
/// A bounding-volume tree in one growable node array. Leaves carry boxes grown by
/// <see cref="Fx.AABBExtension"/>; insertion descends by perimeter cost and every node on the way
/// back up is balanced by rotation.
/// </summary>
public sealed class DynamicTree<T>
{
    public const int NullNode = -1;

    private readonly Stack<int> _raycastStack = new(256);
    private readonly Stack<int> _queryStack = new(256);
    /// <summary>
    /// Head of the list of free nodes, linked through ParentOrNext; a node in use keeps its parent
    /// in that same field.
    /// </summary>
    private int _freeList;
    private int _nodeCapacity;
    /// <summary>
    /// Counts leaves and inner nodes alike: k leaves use 2k − 1 nodes.
    /// </summary>
    private int _nodeCount;
    private TreeNode<T>[] _nodes;
    private int _root;

    public DynamicTree()
    {
        _nodeCapacity = 16;
        _nodes = new TreeNode<T>[_nodeCapacity];
        Reset();
    }

    /// <summary>
    /// Empty, with every node free in index order as in a new tree: the next leaves take the ids a new tree gives
    /// them (a new tree's growth hands out the following indices in the same order). The node array is kept.
    /// </summary>
    public void Reset()
    {
        _root = NullNode;
        _nodeCount = 0;
        Array.Clear(_nodes);
        // With 16 nodes, 0 to 14 each link to the next and 15 ends the list. Height −1 marks a
        // node as free.
        for (int i = 0; i < _nodeCapacity - 1; i++)
        {
            _nodes[i].ParentOrNext = i + 1;
            _nodes[i].Height = -1;
        }
        _nodes[_nodeCapacity - 1].ParentOrNext = NullNode;
        _nodes[_nodeCapacity - 1].Height = -1;
        _freeList = 0;
        _raycastStack.Clear();
        _queryStack.Clear();
    }

    /// <summary>The root node, −1 when empty.</summary>
    public int Root => _root;

    /// <summary>Nodes in use.</summary>
    public int NodeCount => _nodeCount;

    /// <summary>Size of the node array.</summary>
    public int NodeCapacity => _nodeCapacity;

    /// <summary>Height of the tree, 0 when empty.</summary>
    public int Height => _root == NullNode ? 0 : _nodes[_root].Height;

    /// <summary>Stored (fattened) box of a leaf.</summary>
    public AABB GetFatAABB(int proxyId) => _nodes[proxyId].AABB;

    public T GetUserData(int proxyId) => _nodes[proxyId].UserData;

    /// <summary>Read access to a node, for inspection.</summary>
    public TreeNode<T> GetNode(int nodeId) => _nodes[nodeId];

    public int AddProxy(in AABB aabb, T userData)
    {
        int proxyId = AllocateNode();
        // The box must be set before InsertLeaf, which reads it to choose a sibling.
        _nodes[proxyId].AABB = aabb.Grown(Fx.AABBExtension);
        _nodes[proxyId].UserData = userData;
        _nodes[proxyId].Height = 0;
        InsertLeaf(proxyId);
        return proxyId;
    }

    public void RemoveProxy(int proxyId)
    {
        RemoveLeaf(proxyId);
        // The leaf is freed after its parent, so the next AddProxy gets this id back first.
        FreeNode(proxyId);
    }

    /// <summary>Re-inserts the leaf when <paramref name="aabb"/> left its fat box; false when the box still holds it.</summary>
    public bool MoveProxy(int proxyId, in AABB aabb, FixedVector2 displacement)
    {
        if (_nodes[proxyId].AABB.Contains(aabb)) return false;

        // The leaf is unlinked but not freed, so its id and user data stay. InsertLeaf then reuses
        // the parent node freed here, so a move never grows the array.
        RemoveLeaf(proxyId);
        AABB b = aabb.Grown(Fx.AABBExtension);
        FixedVector2 d = Fx.Mul(Fx.AABBMultiplier, displacement);
        // The box is stretched only on the side the motion points to, so further movement that way
        // is less likely to need a re-insert. A displacement of (1, −2) raises the upper x and
        // lowers the lower y.
        if (d.x < Fx.Zero) b.LowerBound.x += d.x; else b.UpperBound.x += d.x;
        if (d.y < Fx.Zero) b.LowerBound.y += d.y; else b.UpperBound.y += d.y;
        _nodes[proxyId].AABB = b;
        InsertLeaf(proxyId);
        return true;
    }

    /// <summary>Visits the leaves the ray may reach, child 2's subtree first; the callback clips the ray.</summary>
    public void RayCast(TreeRayCastCallback callback, in RayCastInput input, int layerMask)
    {
        FixedVector2 p1 = input.Point1;
        FixedVector2 p2 = input.Point2;
        FixedVector2 r = Fx.Normalize(Fx.Sub(p2, p1));
        // An axis at right angles to the ray, used below to tell whether a box lies wholly to one
        // side of the ray's line.
        FixedVector2 v = new(-r.y, r.x);
        FixedVector2 absV = Fx.VAbs(v);

        FixedNum maxFraction = input.MaxFraction;
        AABB segmentAABB = AABB.OfPoints(p1, Fx.Add(p1, Fx.Mul(maxFraction, Fx.Sub(p2, p1))));

        _raycastStack.Clear();
        _raycastStack.Push(_root);
        while (_raycastStack.Count > 0)
        {
            int nodeId = _raycastStack.Pop();
            if (nodeId == NullNode) continue;
            ref TreeNode<T> node = ref _nodes[nodeId];
            if (!AABB.TestOverlap(node.AABB, segmentAABB)) continue;

            FixedVector2 c = node.AABB.Center;
            FixedVector2 h = node.AABB.Extents;
            // Distance of the box centre from the ray's line, less the box's reach along that
            // axis. For a ray from (0, 0) to (10, 10) and a box at (8, 2) with extents (1, 1) this
            // is about 4.24 − 1.41, so the box is skipped although it overlaps the ray's bounding
            // box.
            FixedNum separation = Fx.Abs(Fx.Dot(v, Fx.Sub(p1, c))) - Fx.Dot(absV, h);
            if (separation > Fx.Zero) continue;

            if (node.IsLeaf)
            {
                RayCastInput subInput;
                // The end points are passed unclipped, so every fraction a callback returns is
                // measured along the whole ray.
                subInput.Point1 = input.Point1;
                subInput.Point2 = input.Point2;
                subInput.MaxFraction = maxFraction;
                FixedNum value = callback(subInput, nodeId, layerMask);
                if (value == Fx.Zero) return;
                if (value > Fx.Zero)
                {
                    maxFraction = value;
                    // Rebuilding the box from the new fraction lets nodes beyond the clipped end
                    // be skipped. The value is taken as returned, so a callback that only means to
                    // shorten the ray must not return more than the MaxFraction it was given.
                    segmentAABB = AABB.OfPoints(p1, Fx.Add(p1, Fx.Mul(maxFraction, Fx.Sub(p2, p1))));
                }
            }
            else
            {
                // The stack is last in, first out, so child 1 is pushed first to be visited
                // second. With a clipping callback this order affects which leaves are reached.
                _raycastStack.Push(node.Child1);
                _raycastStack.Push(node.Child2);
            }
        }
    }

    /// <summary>Visits every leaf whose box overlaps the circle's swept box, child 2's subtree first.</summary>
    public void CircleCast(TreeCircleCastCallback callback, in CircleCastInput input, int layerMask)
    {
        FixedVector2 p1 = input.Point1;
        FixedVector2 end = Fx.Add(p1, Fx.Mul(input.MaxFraction, Fx.Sub(input.Point2, p1)));
        AABB searchAABB = AABB.OfPoints(p1, end).Grown(input.Radius);

        _raycastStack.Clear();
        _raycastStack.Push(_root);
        while (_raycastStack.Count > 0)
        {
            int nodeId = _raycastStack.Pop();
            if (nodeId == NullNode) continue;
            ref TreeNode<T> node = ref _nodes[nodeId];
            if (!AABB.TestOverlap(node.AABB, searchAABB)) continue;

            if (node.IsLeaf)
            {
                // Only zero has an effect here: unlike in RayCast, a positive value does not
                // shorten the sweep, and each leaf gets the same input.
                if (callback(input, nodeId, layerMask) == Fx.Zero) return;
            }
            else
            {
                _raycastStack.Push(node.Child1);
                _raycastStack.Push(node.Child2);
            }
        }
    }

    private int AllocateNode()
    {
        if (_freeList == NullNode)
        {
            TreeNode<T>[] oldNodes = _nodes;
            _nodeCapacity *= 2;
            _nodes = new TreeNode<T>[_nodeCapacity];
            // The free list is empty, so all nodes are in use and _nodeCount equals the old
            // capacity. Growing from 16 to 32 copies nodes 0 to 15 and links 16 to 31 as the new
            // free list.
            Array.Copy(oldNodes, _nodes, _nodeCount);
            for (int i = _nodeCount; i < _nodeCapacity - 1; i++)
            {
                _nodes[i].ParentOrNext = i + 1;
                _nodes[i].Height = -1;
            }
            _nodes[_nodeCapacity - 1].ParentOrNext = NullNode;
            _nodes[_nodeCapacity - 1].Height = -1;
            _freeList = _nodeCount;
        }

        int nodeId = _freeList;
        _freeList = _nodes[nodeId].ParentOrNext;
        // A reused node still holds its old links and data, so they are cleared before it is
        // handed out.
        _nodes[nodeId].ParentOrNext = NullNode;
        _nodes[nodeId].Child1 = NullNode;
        _nodes[nodeId].Child2 = NullNode;
        _nodes[nodeId].Height = 0;
        _nodes[nodeId].UserData = default!;
        ++_nodeCount;
        return nodeId;
    }

    private void FreeNode(int nodeId)
    {
        // The node goes to the head of the list, so the node freed last is allocated first.
        _nodes[nodeId].ParentOrNext = _freeList;
        _nodes[nodeId].Height = -1;
        _freeList = nodeId;
        --_nodeCount;
    }

    /// <summary>
    /// Expects a leaf whose box is set and which is not linked into the tree.
    /// </summary>
    private void InsertLeaf(int leaf)
    {
        if (_root == NullNode)
        {
            _root = leaf;
            _nodes[_root].ParentOrNext = NullNode;
            return;
        }

        AABB leafAABB = _nodes[leaf].AABB;
        int index = _root;
        while (!_nodes[index].IsLeaf)
        {
            int child1 = _nodes[index].Child1;
            int child2 = _nodes[index].Child2;

            FixedNum area = _nodes[index].AABB.Perimeter;
            FixedNum combinedArea = AABB.Combine(_nodes[index].AABB, leafAABB).Perimeter;
            // Cost of pairing the leaf with this whole node, against the growth this node passes
            // on if the leaf goes deeper. With perimeter 20 growing to 24, cost is 48 and the
            // inheritance cost is 8.
            FixedNum cost = Fx.Two * combinedArea;
            FixedNum inheritanceCost = Fx.Two * (combinedArea - area);

            FixedNum cost1 = ChildCost(child1, leafAABB, inheritanceCost);
            FixedNum cost2 = ChildCost(child2, leafAABB, inheritanceCost);

            // KEPT: the stop test compares cost1 with cost2 instead of cost with cost2; trees of recorded battles depend on it.
            if (cost < cost1 && cost1 < cost2) break;

            // Equal costs go to child 2. The descent ends at the latest on a leaf, which then
            // becomes the sibling.
            index = cost1 < cost2 ? child1 : child2;
        }

        int sibling = index;
        int oldParent = _nodes[sibling].ParentOrNext;
        // AllocateNode may replace the array, so this method works with indices; a ref into _nodes
        // taken earlier would point at the old array. Adding a ninth leaf to a new tree grows it
        // at this call.
        int newParent = AllocateNode();
        _nodes[newParent].ParentOrNext = oldParent;
        _nodes[newParent].UserData = default!;
        _nodes[newParent].AABB = AABB.Combine(leafAABB, _nodes[sibling].AABB);
        _nodes[newParent].Height = _nodes[sibling].Height + 1;

        if (oldParent != NullNode)
        {
            if (_nodes[oldParent].Child1 == sibling) _nodes[oldParent].Child1 = newParent;
            else _nodes[oldParent].Child2 = newParent;
        }
        else
        {
            _root = newParent;
        }
        _nodes[newParent].Child1 = sibling;
        _nodes[newParent].Child2 = leaf;
        _nodes[sibling].ParentOrNext = newParent;
        _nodes[leaf].ParentOrNext = newParent;

        // The height set above holds only for the new parent; the ancestors still have their old
        // boxes and heights until this walk.
        RefreshUpwards(_nodes[leaf].ParentOrNext);
    }

    private FixedNum ChildCost(int child, in AABB leafAABB, FixedNum inheritanceCost)
    {
        FixedNum combined = AABB.Combine(leafAABB, _nodes[child].AABB).Perimeter;
        // A leaf child would need a new parent as large as the union, so the full perimeter
        // counts; an inner child only grows. With an inherited cost of 8 and a union of 14, a leaf
        // costs 22, while an inner child of perimeter 12 costs 10.
        if (_nodes[child].IsLeaf) return combined + inheritanceCost;
        return combined - _nodes[child].AABB.Perimeter + inheritanceCost;
    }

    /// <summary>
    /// Unlinks the leaf and frees its parent, whose place the sibling takes. The leaf's own node is
    /// left for the caller to free or re-insert.
    /// </summary>
    private void RemoveLeaf(int leaf)
    {
        if (leaf == _root)
        {
            _root = NullNode;
            return;
        }

        int parent = _nodes[leaf].ParentOrNext;
        int grandParent = _nodes[parent].ParentOrNext;
        int sibling = _nodes[parent].Child1 == leaf ? _nodes[parent].Child2 : _nodes[parent].Child1;

        if (grandParent != NullNode)
        {
            if (_nodes[grandParent].Child1 == parent) _nodes[grandParent].Child1 = sibling;
            else _nodes[grandParent].Child2 = sibling;
            _nodes[sibling].ParentOrNext = grandParent;
            FreeNode(parent);
            RefreshUpwards(grandParent);
        }
        else
        {
            // The sibling's box and height do not depend on the removed parent, so nothing needs
            // refreshing.
            _root = sibling;
            _nodes[sibling].ParentOrNext = NullNode;
            FreeNode(parent);
        }
    }

    // Balances each node from index up to the root and refreshes its box and height.
    private void RefreshUpwards(int index)
    {
        while (index != NullNode)
        {
            // A rotation puts another node on top, so the walk goes on from the index Balance
            // returns. The index must be an inner node, because both children are read.
            index = Balance(index);
            int child1 = _nodes[index].Child1;
            int child2 = _nodes[index].Child2;
            _nodes[index].Height = 1 + Larger(_nodes[child1].Height, _nodes[child2].Height);
            _nodes[index].AABB = AABB.Combine(_nodes[child1].AABB, _nodes[child2].AABB);
            index = _nodes[index].ParentOrNext;
        }
    }

    private static int Larger(int a, int b) => a > b ? a : b;

    private int Balance(int iA)
    {
        ref TreeNode<T> A = ref _nodes[iA];
        if (A.IsLeaf || A.Height < 2) return iA;

        int iB = A.Child1;
        int iC = A.Child2;
        int balance = _nodes[iC].Height - _nodes[iB].Height;

        // Heights may differ by one. With 0 on the left and 2 on the right, child 2 is lifted; a
        // lifted child has a height of at least 2, so it has children to hand over.
        if (balance > 1) return RotateUp(iA, iB, iC, true);
        if (balance < -1) return RotateUp(iA, iC, iB, false);
        return iA;
    }

    // Lifts child iUp of A over A; iStay is A's other child. upIsChild2 tells which slot iUp held.
    private int RotateUp(int iA, int iStay, int iUp, bool upIsChild2)
    {
        // Nothing is allocated during a rotation, so these refs stay valid.
        ref TreeNode<T> A = ref _nodes[iA];
        ref TreeNode<T> U = ref _nodes[iUp];
        int i1 = U.Child1;
        int i2 = U.Child2;

        U.Child1 = iA;
        // A's parent link must be copied before the next line overwrites it.
        U.ParentOrNext = A.ParentOrNext;
        A.ParentOrNext = iUp;

        if (U.ParentOrNext != NullNode)
        {
            ref TreeNode<T> parent = ref _nodes[U.ParentOrNext];
            if (parent.Child1 == iA) parent.Child1 = iUp;
            else parent.Child2 = iUp;
        }
        else
        {
            _root = iUp;
        }

        int keep, give;
        // The taller child stays with U and the shorter one fills the slot U left in A. With the
        // other child at 0 and U's children at 1 and 0, A ends at height 1 and U at 2, where A
        // stood at 3 before.
        if (_nodes[i1].Height > _nodes[i2].Height) { keep = i1; give = i2; }
        else { keep = i2; give = i1; }

        U.Child2 = keep;
        if (upIsChild2) A.Child2 = give; else A.Child1 = give;
        _nodes[give].ParentOrNext = iA;
        // A is rebuilt before U, because U's box and height are now made from A's.
        A.AABB = AABB.Combine(_nodes[iStay].AABB, _nodes[give].AABB);
        U.AABB = AABB.Combine(A.AABB, _nodes[keep].AABB);
        A.Height = 1 + Larger(_nodes[iStay].Height, _nodes[give].Height);
        U.Height = 1 + Larger(A.Height, _nodes[keep].Height);
        return iUp;
    }
}
