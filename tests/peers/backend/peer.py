#!/usr/bin/env python3
"""A small stand-in for the publisher's backend: the Tolvo service in the Thrift binary protocol over
HTTP POST to /rpc, plus a JSON control channel under /control/ on the same port.

Start by hand:   python3 tests/peers/backend/peer.py --port 8787
Port 0 picks a free port; the first line on standard output names the URL once the peer listens.
"""

import argparse
import atexit
import json
import os
import shutil
import signal
import subprocess
import sys
import tempfile
import threading
import time
import uuid
import zlib
from http.server import BaseHTTPRequestHandler, ThreadingHTTPServer

HERE = os.path.dirname(os.path.abspath(__file__))
# The one definition of the service, beside the game's client.
IDL = os.path.join(HERE, "..", "..", "..", "src", "Game", "backend", "rpc", "tolvo.thrift")
DEBIAN_DIST_PACKAGES = "/usr/lib/python3/dist-packages"

try:
    import thrift  # noqa: F401
except ImportError:
    # Debian's python3-thrift is not on the path of a python installed beside the system one.
    sys.path.append(DEBIAN_DIST_PACKAGES)

from thrift.Thrift import TApplicationException, TMessageType, TType  # noqa: E402
from thrift.protocol.TBinaryProtocol import TBinaryProtocol  # noqa: E402
from thrift.transport.TTransport import TMemoryBuffer  # noqa: E402

ANSWER_KEYS = {"error", "message", "delayMs", "httpStatus", "missingResult", "exception", "unversioned",
               "encoding", "truncate", "drop", "unknownFields", "result",
               # hostile answers
               "redirect", "trailingBytes", "endless", "messageType"}
ZEROS = bytes(1 << 20)

DEFAULT_PLAYER_MODEL = {
    "advertisementConfig": {
        "default": {"interstitialAdFrequency": 2, "interstitialAfterLevel": 3, "maxInterstitialPerSession": 10,
                    "skipInterstitialBelowProgress": 0.25, "skipAfterRewarded": True},
    },
    # The player model as we tune it (docs/backend.md, "The player-model configuration"): durations in
    # milliseconds, revenue in the ad networks' currency.
    "mlConfig": {
        "default": {
            "stdDevLevelDuration": 30000, "avgLevelDurationAll": 75000, "avgSumLevelTimesAll": 1800000,
            "featureConstants": {"LevelsCompletedUpto": 1.5, "AvgLevelDurationUpto": 0.75},
            "intercept": 0.0,
            "Hardcore": {"intercept": -3.0, "ScoreUpto": -0.3, "LevelsCompletedUpto": 0.05, "LevelsChurnedUpto": -0.5,
                         "AvgDailyLevelsUpto": 0.1, "H1_GamePlays": 0.2, "D1_GamePlays": 0.1},
            "HighValue": {"intercept": -4.0, "TotalRevenueUpto": 50.0, "RewardedCountUpto": 0.1,
                          "InterstitialCountUpto": 0.05},
            "SerialChurner": {"InterstitialCountUpto": 5, "PadChurnMin": 0.3, "PadChurnNoReturnMax": 0.2},
            "AdTolerator": {"InterstitialCountUpto": 5, "PadChurnMax": 0.1, "PadChurnNoReturnMin": 0.5},
            "ChurnReduction": {"intercept": 0.0},
            "avgLevelDurationAllUsersPerLevel": 75000,
        },
    },
}


def default_settings():
    return {
        "apiKeys": None,            # None accepts any non-empty key
        "serverTime": None,         # a fixed server time (Unix ms) instead of the clock
        "serverTimeOffsetMs": 0,    # added to the clock when serverTime is None
        "batchSize": 10,            # None leaves field 8 out
        "debugPanel": False,
        "playerModel": DEFAULT_PLAYER_MODEL,  # None leaves field 6 out
        "consentNeeded": True,
        "dataAccessOk": True,
    }


def load_stubs(stubs_dir):
    if stubs_dir is None:
        stubs_dir = tempfile.mkdtemp(prefix="tolvo-stubs-")
        atexit.register(shutil.rmtree, stubs_dir, True)
        subprocess.run(["thrift", "--gen", "py", "-out", stubs_dir, IDL], check=True)
    sys.path.insert(0, stubs_dir)
    from tolvo import TolvoService, ttypes
    return TolvoService, ttypes


# --- Thrift values <-> JSON, driven by the generated thrift_spec tables -------------------------

def spec_fields(cls):
    return [s for s in cls.thrift_spec if s is not None]


def to_json(value, ttype, args):
    if ttype == TType.STRUCT:
        return struct_to_json(value)
    if ttype in (TType.LIST, TType.SET):
        return [to_json(v, args[0], args[1]) for v in value]
    if ttype == TType.MAP:
        return {str(to_json(k, args[0], args[1])): to_json(v, args[2], args[3]) for k, v in value.items()}
    if isinstance(value, bytes):
        return value.decode("utf-8", "replace")
    return value


def struct_to_json(obj):
    out = {}
    for fid, ftype, name, args, _ in spec_fields(type(obj)):
        value = getattr(obj, name, None)
        if value is not None:
            out[name] = to_json(value, ftype, args)
    return out


def from_json(value, ttype, args):
    if ttype == TType.STRUCT:
        return struct_from_json(args[0], value)
    if ttype in (TType.LIST, TType.SET):
        return [from_json(v, args[0], args[1]) for v in value]
    if ttype == TType.MAP:
        return {from_json(k, args[0], args[1]): from_json(v, args[2], args[3]) for k, v in value.items()}
    if ttype == TType.DOUBLE:
        return float(value)
    if ttype in (TType.I16, TType.I32, TType.I64, TType.BYTE):
        return int(value)
    if ttype == TType.BOOL:
        return bool(value)
    return str(value)


def struct_from_json(cls, data):
    fields = {name: (ftype, args) for _, ftype, name, args, _ in spec_fields(cls)}
    unknown = set(data) - set(fields)
    if unknown:
        raise ValueError("%s has no field %s" % (cls.__name__, ", ".join(sorted(unknown))))
    return cls(**{name: from_json(v, *fields[name]) for name, v in data.items()})


# --- Raw view of a message: field ids and values, independent of the IDL -----------------------

def read_raw(prot, ttype):
    if ttype == TType.BOOL:
        return prot.readBool()
    if ttype == TType.BYTE:
        return prot.readByte()
    if ttype == TType.I16:
        return prot.readI16()
    if ttype == TType.I32:
        return prot.readI32()
    if ttype == TType.I64:
        return prot.readI64()
    if ttype == TType.DOUBLE:
        return prot.readDouble()
    if ttype == TType.STRING:
        data = prot.readBinary()
        try:
            return data.decode("utf-8")
        except UnicodeDecodeError:
            return data.hex()
    if ttype == TType.STRUCT:
        return read_raw_struct(prot)
    if ttype == TType.MAP:
        ktype, vtype, size = prot.readMapBegin()
        out = {str(read_raw(prot, ktype)): read_raw(prot, vtype) for _ in range(size)}
        prot.readMapEnd()
        return out
    if ttype in (TType.LIST, TType.SET):
        etype, size = prot.readListBegin() if ttype == TType.LIST else prot.readSetBegin()
        return [read_raw(prot, etype) for _ in range(size)]
    raise ValueError("unknown type %d" % ttype)


def read_raw_struct(prot):
    prot.readStructBegin()
    out = {}
    while True:
        _, ftype, fid = prot.readFieldBegin()
        if ftype == TType.STOP:
            break
        out[str(fid)] = read_raw(prot, ftype)
        prot.readFieldEnd()
    prot.readStructEnd()
    return out


def write_unknown_fields(prot):
    """Fields of every kind under ids the client does not know, for its skipping logic."""
    prot.writeFieldBegin("unknownString", TType.STRING, 90)
    prot.writeString("ignored")
    prot.writeFieldEnd()
    prot.writeFieldBegin("unknownStruct", TType.STRUCT, 91)
    prot.writeStructBegin("Unknown")
    prot.writeFieldBegin("n", TType.I32, 1)
    prot.writeI32(7)
    prot.writeFieldEnd()
    prot.writeFieldBegin("l", TType.LIST, 2)
    prot.writeListBegin(TType.I64, 2)
    prot.writeI64(1)
    prot.writeI64(2)
    prot.writeListEnd()
    prot.writeFieldEnd()
    prot.writeFieldStop()
    prot.writeStructEnd()
    prot.writeFieldEnd()
    prot.writeFieldBegin("unknownMap", TType.MAP, 92)
    prot.writeMapBegin(TType.STRING, TType.DOUBLE, 1)
    prot.writeString("k")
    prot.writeDouble(1.5)
    prot.writeMapEnd()
    prot.writeFieldEnd()
    prot.writeFieldBegin("unknownSet", TType.SET, 93)
    prot.writeSetBegin(TType.I16, 1)
    prot.writeI16(3)
    prot.writeSetEnd()
    prot.writeFieldEnd()


class Backend:
    """The service's behaviour and everything the control channel can see or change."""

    def __init__(self, tolvo, ttypes):
        self.tolvo = tolvo
        self.ttypes = ttypes
        self.lock = threading.Lock()
        self.reset()

    def reset(self):
        with self.lock:
            self.settings = default_settings()
            self.scripts = {}
            self.requests = []
            self.users = {}
            self.sessions = set()
            self.decoy_requests = []

    def configure(self, changes):
        unknown = set(changes) - set(default_settings())
        if unknown:
            raise ValueError("unknown setting " + ", ".join(sorted(unknown)))
        with self.lock:
            self.settings.update(changes)

    def script(self, method, answers):
        for answer in answers:
            unknown = set(answer) - ANSWER_KEYS
            if unknown:
                raise ValueError("unknown answer key " + ", ".join(sorted(unknown)))
        with self.lock:
            self.scripts.setdefault(method, []).extend(answers)

    def next_answer(self, method):
        with self.lock:
            queue = self.scripts.get(method)
            return queue.pop(0) if queue else {}

    def add_user(self, user):
        with self.lock:
            self.users[user["orviUserID"]] = {"authToken": user.get("authToken"),
                                              "deviceToken": user.get("deviceToken")}

    def record(self, entry):
        with self.lock:
            self.requests.append(entry)

    def recorded(self):
        with self.lock:
            return list(self.requests)

    def record_decoy(self, entry):
        with self.lock:
            self.decoy_requests.append(entry)

    def decoy_recorded(self):
        with self.lock:
            return list(self.decoy_requests)

    def expire_sessions(self):
        with self.lock:
            self.sessions.clear()

    # --- the five methods ---

    def error(self, code, message):
        return self.ttypes.TolvoError(code=code, msg=message)

    def login(self, args):
        t = self.ttypes
        req = args.req or t.LoginRequest()
        with self.lock:
            s = self.settings
            if not req.apiKey or (s["apiKeys"] is not None and req.apiKey not in s["apiKeys"]):
                raise self.error(t.ErrorCode.InvalidSDKAPIKey, "Unknown API key")
            if req.orviUserID:
                user = self.users.get(req.orviUserID)
                if user is None or user["authToken"] != req.authToken:
                    raise self.error(t.ErrorCode.InvalidCredentials, "Unknown user or wrong token")
                user_id, new_user = req.orviUserID, False
            else:
                user_id, new_user = str(uuid.uuid4()), True
                user = {"authToken": "auth-" + uuid.uuid4().hex, "deviceToken": "device-" + uuid.uuid4().hex}
                self.users[user_id] = user
            session = str(uuid.uuid4())
            self.sessions.add(session)
            server_time = s["serverTime"]
            if server_time is None:
                server_time = int(time.time() * 1000) + int(s["serverTimeOffsetMs"])
            model = s["playerModel"]
            return t.LoginResponse(
                sessionID=session, newUser=new_user, orviUserID=user_id, authToken=user["authToken"],
                deviceToken=user["deviceToken"],
                config=struct_from_json(t.Config, model) if model is not None else None,
                serverTime=server_time, batchSize=s["batchSize"], debugPanel=bool(s["debugPanel"]))

    def check_session(self, session):
        with self.lock:
            known = session in self.sessions
        if not known:
            raise self.error(self.ttypes.ErrorCode.InvalidSession, "Session expired")

    def trackEvents(self, args):
        self.check_session(args.sessionID)
        return True

    def isConsentNeeded(self, args):
        with self.lock:
            return bool(self.settings["consentNeeded"])

    def data_request(self, args):
        self.check_session(args.sessionID)
        with self.lock:
            return self.ttypes.DataAccessResponse(ok=bool(self.settings["dataAccessOk"]))

    dataDownloadRequest = data_request
    dataRemovalRequest = data_request

    # --- one call: decode, record, answer ---

    def decode_call(self, body):
        prot = TBinaryProtocol(TMemoryBuffer(body), strictRead=False)
        name, mtype, seqid = prot.readMessageBegin()
        args_cls = getattr(self.tolvo, name + "_args", None)
        args = None
        if args_cls is not None:
            args = args_cls()
            args.read(prot)
            prot.readMessageEnd()
        raw_prot = TBinaryProtocol(TMemoryBuffer(body), strictRead=False)
        raw_prot.readMessageBegin()
        raw = read_raw_struct(raw_prot)
        trailing = len(body) - raw_prot.trans._buffer.tell()
        entry = {"method": name, "messageType": mtype, "seqid": seqid, "strict": bool(body[0] & 0x80),
                 "fields": struct_to_json(args) if args is not None else None, "raw": raw,
                 "bodyLength": len(body), "trailingBytes": trailing}
        return name, seqid, args, entry

    def reply(self, name, seqid, args, answer):
        buf = TMemoryBuffer()
        prot = TBinaryProtocol(buf, strictWrite=not answer.get("unversioned", False))
        reply_type = int(answer.get("messageType", TMessageType.REPLY))
        result_cls = getattr(self.tolvo, name + "_result", None)
        if result_cls is None or "exception" in answer:
            kind = TApplicationException.UNKNOWN_METHOD if result_cls is None else TApplicationException.INTERNAL_ERROR
            prot.writeMessageBegin(name, TMessageType.EXCEPTION, seqid)
            TApplicationException(kind, answer.get("exception", "Unknown method " + name)).write(prot)
            prot.writeMessageEnd()
            return buf.getvalue()

        _, success_type, _, success_args, _ = result_cls.thrift_spec[0]
        success = error = None
        if "error" in answer:
            error = self.error(int(answer["error"]), answer.get("message", "scripted error"))
        elif "result" in answer:
            success = from_json(answer["result"], success_type, success_args)
        elif not answer.get("missingResult"):
            try:
                success = getattr(self, name)(args)
            except self.ttypes.TolvoError as e:
                error = e
        extra = bool(answer.get("unknownFields"))

        prot.writeMessageBegin(name, reply_type, seqid)
        prot.writeStructBegin(name + "_result")
        if extra:
            write_unknown_fields(prot)
        if success is not None:
            prot.writeFieldBegin("success", success_type, 0)
            if success_type == TType.STRUCT:
                buf.write(self.struct_bytes(success, extra))
            else:
                prot.writeBool(success)
            prot.writeFieldEnd()
        elif error is not None:
            prot.writeFieldBegin("error", TType.STRUCT, 1)
            error.write(prot)
            prot.writeFieldEnd()
        prot.writeFieldStop()
        prot.writeStructEnd()
        prot.writeMessageEnd()
        return buf.getvalue()

    @staticmethod
    def struct_bytes(value, with_unknown_fields):
        buf = TMemoryBuffer()
        prot = TBinaryProtocol(buf)
        value.write(prot)
        data = buf.getvalue()
        if not with_unknown_fields:
            return data
        extra = TMemoryBuffer()
        write_unknown_fields(TBinaryProtocol(extra))
        return data[:-1] + extra.getvalue() + data[-1:]  # before the struct's stop byte


def make_handler(backend):
    class Handler(BaseHTTPRequestHandler):
        protocol_version = "HTTP/1.1"
        server_version = "TolvoPeer/1"

        def log_message(self, fmt, *args):
            pass  # one line per call is written by the call itself

        def body(self):
            return self.rfile.read(int(self.headers.get("Content-Length") or 0))

        def send(self, status, data, content_type, encoding=None):
            self.send_response(status)
            self.send_header("Content-Type", content_type)
            if encoding:
                self.send_header("Content-Encoding", encoding)
            self.send_header("Content-Length", str(len(data)))
            self.end_headers()
            self.wfile.write(data)

        def send_json(self, status, value):
            self.send(status, json.dumps(value).encode("utf-8"), "application/json")

        def do_GET(self):
            if self.path == "/control/health":
                self.send_json(200, {"ok": True})
            elif self.path == "/control/requests":
                self.send_json(200, backend.recorded())
            elif self.path == "/control/decoy":
                self.send_json(200, backend.decoy_recorded())
            else:
                self.send_json(404, {"error": "no such path " + self.path})

        def do_POST(self):
            try:
                if self.path == "/rpc":
                    self.rpc(self.body())
                elif self.path.startswith("/control/"):
                    self.control(self.path[len("/control/"):], self.body())
                else:
                    self.send_json(404, {"error": "no such path " + self.path})
            except (BrokenPipeError, ConnectionResetError):
                pass  # the client gave up (a time-out); nothing to answer

        def control(self, action, body):
            try:
                value = json.loads(body or b"{}")
                if action == "reset":
                    backend.reset()
                elif action == "config":
                    backend.configure(value)
                elif action == "script":
                    backend.script(value["method"], value["answers"])
                elif action == "users":
                    backend.add_user(value)
                elif action == "expire-sessions":
                    backend.expire_sessions()
                else:
                    self.send_json(404, {"error": "no such control " + action})
                    return
            except (ValueError, KeyError, TypeError) as e:
                self.send_json(400, {"error": str(e)})
                return
            self.send_json(200, {"ok": True})

        def rpc(self, body):
            try:
                name, seqid, args, entry = backend.decode_call(body)
            except Exception as e:  # a body the peer cannot read is the client's fault: say why
                backend.record({"method": None, "error": str(e), "bodyLength": len(body)})
                self.send(400, str(e).encode("utf-8"), "text/plain")
                return
            entry["headers"] = {k.lower(): v for k, v in self.headers.items()}
            backend.record(entry)
            answer = backend.next_answer(name)
            print("%s %s" % (name, json.dumps(answer) if answer else "default"), file=sys.stderr, flush=True)

            if answer.get("delayMs"):
                time.sleep(answer["delayMs"] / 1000.0)
            if "httpStatus" in answer:
                self.send(int(answer["httpStatus"]), b"scripted status", "text/plain")
                return
            if answer.get("drop"):
                # Part of a status line, then nothing: the client cannot mistake it for an idle close.
                self.wfile.write(b"HTTP/1.1 200")
                self.wfile.flush()
                self.close_connection = True
                return

            if answer.get("redirect"):
                # Somewhere else that records what reaches it: a client that follows leaks the call there.
                self.send_response(int(answer["redirect"]))
                self.send_header("Location", backend.decoy_url)
                self.send_header("Content-Length", "0")
                self.end_headers()
                return

            data = backend.reply(name, seqid, args, answer)
            if "truncate" in answer:
                keep = answer["truncate"]
                data = data[:len(data) // 2 if keep is True else int(keep)]
            encoding = answer.get("encoding")
            if answer.get("endless"):
                self.send_endless(data, encoding)
                return
            chunks = [data]
            trailing = int(answer.get("trailingBytes", 0))
            while trailing > 0:
                chunks.append(ZEROS[:min(trailing, len(ZEROS))])
                trailing -= len(chunks[-1])
            self.send(200, b"".join(encode(chunks, encoding)), "application/x-thrift", encoding)

        def send_endless(self, data, encoding):
            """The reply, then zeros in chunks until the client hangs up."""
            self.send_response(200)
            self.send_header("Content-Type", "application/x-thrift")
            if encoding:
                self.send_header("Content-Encoding", encoding)
            self.send_header("Transfer-Encoding", "chunked")
            self.end_headers()

            def forever():
                yield data
                while True:
                    yield ZEROS

            for chunk in encode(forever(), encoding):
                if chunk:
                    self.wfile.write(b"%x\r\n%s\r\n" % (len(chunk), chunk))

    return Handler


def encode(chunks, encoding):
    """The chunks as they go on the wire; compressed piece by piece, so a bomb never sits in memory whole."""
    if encoding not in ("gzip", "deflate"):
        yield from chunks
        return
    compressor = zlib.compressobj(9, zlib.DEFLATED, 16 + zlib.MAX_WBITS if encoding == "gzip" else zlib.MAX_WBITS)
    for chunk in chunks:
        yield compressor.compress(chunk)
    yield compressor.flush()


def make_decoy_handler(backend):
    class Decoy(BaseHTTPRequestHandler):
        protocol_version = "HTTP/1.1"

        def log_message(self, fmt, *args):
            pass

        def do_POST(self):
            body = self.rfile.read(int(self.headers.get("Content-Length") or 0))
            backend.record_decoy({"method": "POST", "path": self.path, "bodyLength": len(body),
                                  "headers": {k.lower(): v for k, v in self.headers.items()}})
            self.send_response(200)
            self.send_header("Content-Length", "0")
            self.end_headers()

        do_GET = do_POST

    return Decoy


def exit_when_stdin_closes():
    sys.stdin.read()
    os._exit(0)


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--host", default="127.0.0.1")
    parser.add_argument("--port", type=int, default=8787)
    parser.add_argument("--stubs", help="folder with stubs made by 'thrift --gen py' (default: make them now)")
    parser.add_argument("--exit-on-stdin-close", action="store_true",
                        help="stop when standard input closes (so a crashed test run leaves no peer behind)")
    options = parser.parse_args()

    tolvo, ttypes = load_stubs(options.stubs)
    backend = Backend(tolvo, ttypes)
    decoy = ThreadingHTTPServer((options.host, 0), make_decoy_handler(backend))
    decoy.daemon_threads = True
    backend.decoy_url = "http://%s:%d/rpc" % decoy.server_address[:2]
    threading.Thread(target=decoy.serve_forever, daemon=True).start()
    server = ThreadingHTTPServer((options.host, options.port), make_handler(backend))
    server.daemon_threads = True
    if options.exit_on_stdin_close:
        threading.Thread(target=exit_when_stdin_closes, daemon=True).start()
    # A plain kill still runs the exit handlers, which remove stubs made at start.
    signal.signal(signal.SIGTERM, lambda *_: sys.exit(0))
    host, port = server.server_address[:2]
    print("Backend peer listening on http://%s:%d/rpc" % (host, port), flush=True)
    try:
        server.serve_forever()
    except KeyboardInterrupt:
        pass


if __name__ == "__main__":
    main()
